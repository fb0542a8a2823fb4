namespace Solitaire.Runtime.Services.Ads;

/// <summary>
/// The events of one ad format of the mediation, keyed by ad unit. A service raises them; callers subscribe.
/// Each raise copies the handler list first, so a handler may subscribe or unsubscribe while it runs.
/// </summary>
public sealed class MediationAdEvents
{
    public event Action<string, MediatedAdInfo>? Loaded;

    public event Action<string, MediationError>? LoadFailed;

    public event Action<string, MediatedAdInfo>? Clicked;

    public event Action<string, MediatedAdInfo>? Displayed;

    public event Action<string, MediationError, MediatedAdInfo>? DisplayFailed;

    /// <summary>A full-screen ad was closed.</summary>
    public event Action<string, MediatedAdInfo>? Hidden;

    /// <summary>A banner's full-screen content was closed.</summary>
    public event Action<string, MediatedAdInfo>? Collapsed;

    /// <summary>A banner opened full-screen content.</summary>
    public event Action<string, MediatedAdInfo>? Expanded;

    public event Action<string, MediatedAdInfo>? RevenuePaid;

    public void RaiseLoaded(string unitId, MediatedAdInfo info) => Loaded?.Invoke(unitId, info);

    public void RaiseLoadFailed(string unitId, MediationError error) => LoadFailed?.Invoke(unitId, error);

    public void RaiseClicked(string unitId, MediatedAdInfo info) => Clicked?.Invoke(unitId, info);

    public void RaiseDisplayed(string unitId, MediatedAdInfo info) => Displayed?.Invoke(unitId, info);

    public void RaiseDisplayFailed(string unitId, MediationError error, MediatedAdInfo info) => DisplayFailed?.Invoke(unitId, error, info);

    public void RaiseHidden(string unitId, MediatedAdInfo info) => Hidden?.Invoke(unitId, info);

    public void RaiseCollapsed(string unitId, MediatedAdInfo info) => Collapsed?.Invoke(unitId, info);

    public void RaiseExpanded(string unitId, MediatedAdInfo info) => Expanded?.Invoke(unitId, info);

    public void RaiseRevenuePaid(string unitId, MediatedAdInfo info) => RevenuePaid?.Invoke(unitId, info);

    /// <summary>How many handlers are subscribed, over all events (tests).</summary>
    public int HandlerCount =>
        Count(Loaded) + Count(LoadFailed) + Count(Clicked) + Count(Displayed) + Count(DisplayFailed) + Count(Hidden)
        + Count(Collapsed) + Count(Expanded) + Count(RevenuePaid);

    private static int Count(Delegate? handler) => handler?.GetInvocationList().Length ?? 0;
}
