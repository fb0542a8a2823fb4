namespace Solitaire.Runtime.Services;

/// <summary>
/// Stand-in for the game-analytics service, which is only initialised with a game key and a secret key.
/// The keys are checked for presence and then forgotten: they are never written anywhere.
/// </summary>
public sealed class GameAnalyticsService
{
    public const string SERVICE = "game";

    public bool IsInitialized { get; private set; }

    /// <summary>Returns whether both keys were given; the record says only that.</summary>
    public bool Initialize(string? gameKey, string? secretKey)
    {
        IsInitialized = !string.IsNullOrEmpty(gameKey) && !string.IsNullOrEmpty(secretKey);
        AnalyticsServices.Write(new AnalyticsRecord(
            SERVICE,
            AnalyticsRecord.KIND_INIT,
            "initialize",
            [new KeyValuePair<string, string>("keys", IsInitialized ? "given" : "missing")]));
        return IsInitialized;
    }
}
