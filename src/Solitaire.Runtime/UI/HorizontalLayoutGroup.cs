namespace Solitaire.Runtime.UI;

/// <summary>Children side by side, left to right in sibling order.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => false;
}
