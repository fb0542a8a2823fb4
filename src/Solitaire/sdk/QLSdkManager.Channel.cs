using System.Collections;
using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Sequences;

namespace Solitaire.Sdk;

/// <summary>
/// The install channel: the saved one, else on a first start on Android the referrer's "utm_source" (asked at 0, 1
/// and 2 s), else none; saved by the first configuration pass that has one. "Ad/channel_local" names the local channel.
/// </summary>
public sealed partial class QLSdkManager
{
    public const string CHANNEL_LOCAL = "Ad/channel_local";
    public const string UTM_SOURCE = "utm_source";
    public const int REFERRER_TRIES = 3;

    /// <summary>The channel step, then <see cref="SetupFirbase"/>; its first step runs inside <see cref="Setup"/>.</summary>
    public IEnumerator DoSetup()
    {
        curChannelStr = QLPlayerPrefs.GetString(Prefs_FirstChannel);
        if (!string.IsNullOrEmpty(curChannelStr) || !IsAndroid() || QLPlayerPrefs.GetInt(Prefs_SdkFirstStart, 1) != 1)
        {
            SetupFirbase();
            yield break;
        }

        var count = 0;
        while (true)
        {
            curChannelStr = AskReferrer();
            if (!string.IsNullOrEmpty(curChannelStr))
            {
                QLLog.Info("GetInstallReferrerChannel : " + curChannelStr);
                SetupFirbase();
                yield break;
            }

            count++;
            QLLog.Info("getReferrerCount : " + count.ToString(CultureInfo.InvariantCulture));
            yield return Wait.Seconds(1f);
            if (count >= REFERRER_TRIES)
            {
                SetupFirbase();
                yield break;
            }
        }
    }

    /// <summary>The referrer's "utm_source", or null; only on Android.</summary>
    public string? GetInstallReferrerChannelStr()
    {
        if (!IsAndroid())
        {
            return null;
        }

        var pairs = InstallReferrerTools.GetInstallReferrer();
        if (pairs == null)
        {
            return null;
        }

        foreach (var (name, value) in pairs)
        {
            QLLog.Debug(name + " : " + value);
        }

        return pairs.TryGetValue(UTM_SOURCE, out var channel) ? channel : null;
    }

    /// <summary>The text of "Ad/channel_local" without a trailing line break, or null when it is missing.</summary>
    public string? GetLocalChannelStr()
    {
        var text = ResourcesTools.ReadTextFile(CHANNEL_LOCAL)?.TrimEnd('\r', '\n');
        QLLog.Info("GetLocalChannel : " + text);
        return text;
    }

    /// <summary>Saves a non-empty channel on the first start only, flushing the store after each key.</summary>
    public void SaveFirstChannel(string? channel)
    {
        if (string.IsNullOrEmpty(channel) || QLPlayerPrefs.GetInt(Prefs_SdkFirstStart, 1) != 1)
        {
            return;
        }

        QLPlayerPrefs.SaveString(Prefs_FirstChannel, channel);
        QLPlayerPrefs.SaveInt(Prefs_SdkFirstStart, 0);
    }

    /// <summary>A referrer that fails counts as no answer, so the start-up always goes on.</summary>
    private string? AskReferrer()
    {
        try
        {
            return GetInstallReferrerChannelStr();
        }
        catch (Exception ex)
        {
            QLLog.Warning("install referrer failed: " + ex.Message);
            return null;
        }
    }
}
