using System.Diagnostics.CodeAnalysis;

namespace Solitaire.Runtime.Services;

/// <summary>
/// The app's install-referrer service. Only a phone store knows one; unless a test sets another service, it is
/// <see cref="NoInstallReferrer"/>, which never knows a referrer.
/// </summary>
public static class InstallReferrer
{
    private static IInstallReferrerService? service;

    // A new app starts from the default service, so one test's service never leaks into the next.
    static InstallReferrer() => Core.App.AddResetHook(() => service = null);

    /// <summary>Setting null goes back to the service that knows no referrer.</summary>
    [AllowNull]
    public static IInstallReferrerService Service
    {
        get => service ??= new NoInstallReferrer();
        set => service = value;
    }
}

/// <summary>The desktop's install referrer: the game was not installed from a phone store, so there is none.</summary>
public sealed class NoInstallReferrer : IInstallReferrerService
{
    public string GetCampaign() => string.Empty;
}

/// <summary>A referrer for tests: answers from <see cref="Answers"/> in order, then the last one; counts the questions.</summary>
public sealed class ScriptedInstallReferrer : IInstallReferrerService
{
    public ScriptedInstallReferrer(params string[] answers) => Answers = [.. answers];

    public List<string> Answers { get; }

    public int Calls { get; private set; }

    public string GetCampaign()
    {
        var i = Math.Min(Calls, Answers.Count - 1);
        Calls++;
        return i < 0 ? string.Empty : Answers[i];
    }
}
