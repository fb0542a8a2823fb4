namespace Solitaire.Sdk;

/// <summary>The game-analytics keys. They come from configuration only and are never logged.</summary>
public sealed class GaConfig
{
    public string? game_key;
    public string? secret_key;

    public override string ToString() => nameof(GaConfig);
}
