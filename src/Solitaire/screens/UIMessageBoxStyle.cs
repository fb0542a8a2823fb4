namespace Solitaire.Screens;

/// <summary>The message-box layouts: OK alone, or OK and cancel in two arrangements.</summary>
public enum UIMessageBoxStyle
{
    OK = 0,
    YN = 1,
    NY = 2,
}
