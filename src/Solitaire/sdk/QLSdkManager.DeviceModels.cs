using System.Globalization;
using Solitaire.Foundation;
using Solitaire.Runtime.Platform;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>
/// The two device lists: the ad pacing list ("deviceModel_new") and the app-open list ("openAds_deviceModel"),
/// each from remote configuration or a built-in table, held by the game manager and rebuilt on every pass.
/// </summary>
public sealed partial class QLSdkManager
{
    private const int DEFAULT_INTERSTITIAL_AFTER_PLAY = 3;
    private const int DEFAULT_OPEN_ADS_AFTER_NUM = 2;
    private const int DEFAULT_BANNER_AFTER_TIME = 120;

    private static readonly (string Name, string[] Models)[] defaultPacingTable =
    [
        ("Nokia C2 2nd Edition", ["TA-1468", "TA-1454"]),
        ("LM-X120", ["LM-X120EMW", "LMX120EMW", "LM-X120", "LMX120BMW"]),
        ("Nokia 2.4", ["TA-1277", "TA-1275", "TA-1274", "TA-1270"]),
        ("Lenovo Smart Tab M8", ["TB-8505X", "TB-8505F", "TB-8505FS"]),
        ("Nokia 2.3", ["TA-1211", "TA-1214", "TA-1206", "TA-1209"]),
        ("moto g pure", ["XT-2163-4", "XT2163-4"]),
        ("Alcatel 1",
        [
            "5033X", "5033J", "5033T", "5033D", "5033G", "5033M", "5033X_EEA", "5033F", "5033E", "5033D_EEA",
            "5033Q", "5033O", "5033G_EEA", "5033EP", "5033XR", "5033F_EEA", "5033S", "5033D_RU", "6002A", "6002D",
        ]),
        ("Lenovo Tab M8", ["TB-8505X", "TB-8505F", "TB-8505FS"]),
        ("Lenovo Tab M10 HD", ["TB-X306X", "TB-X606", "TB-X606F", "TB-X606X", "TB-X606V"]),
    ];

    /// <summary>The device's model text that the lists are matched against.</summary>
    public static string DeviceModelText => DeviceInfo.Current.DeviceModel;

    public void SetDeviceModel()
    {
        var gm = GameManager.Instance;
        gm._deviceModelArr = null;
        gm._deviceModelArr = ReadRemoteList(
            PrefsKey.deviceModel,
            "=phoneModel=",
            SetDefultDeviceModel,
            "==_deviceModelArr.error==",
            e => e?.name + "==" + (e?.show_interstitial_after_play ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    public void SetOpenAdsDeviceModel()
    {
        var gm = GameManager.Instance;
        gm._openAds_deviceModelArr = null;
        gm._openAds_deviceModelArr = ReadRemoteList(
            PrefsKey.openAds_deviceModel,
            "=OpenAds_phoneModel=",
            SetDefultOpenAdsDeviceModel,
            "==_openAds_deviceModelArr.error==",
            e => e?.name + "==" + (e?.isOpen == true ? "True" : "False"));
    }

    /// <summary>A fresh built-in ad pacing table: nine entries, 3 games, 2 returns, 120 s each.</summary>
    public static List<DeviceModel> SetDefultDeviceModel() =>
        defaultPacingTable.Select(e => new DeviceModel
        {
            name = e.Name,
            model = [.. e.Models],
            show_interstitial_after_play = DEFAULT_INTERSTITIAL_AFTER_PLAY,
            show_openAds_after_num = DEFAULT_OPEN_ADS_AFTER_NUM,
            show_banner_after_time = DEFAULT_BANNER_AFTER_TIME,
        }).ToList();

    /// <summary>A fresh built-in app-open table.</summary>
    public static List<OpenAdsDeviceModel> SetDefultOpenAdsDeviceModel() =>
        [new OpenAdsDeviceModel { name = "Redmi K50", model = ["22041211AC", "21121210C"], isOpen = true }];

    /// <summary>Whether the device is on the app-open list; every matching entry is logged, isOpen is not asked.</summary>
    public static bool IsOpenAdsDeviceModel()
    {
        var list = GameManager.Instance._openAds_deviceModelArr;
        if (list == null)
        {
            return false;
        }

        var device = DeviceModelText;
        var found = false;
        foreach (var entry in list)
        {
            var match = entry?.MatchedModel(device);
            if (match != null)
            {
                QLLog.Debug(device + "=1=model==" + match + "=1=deviceModel.name==" + entry!.name);
                found = true;
            }
        }

        return found;
    }

    /// <summary>The entry of the ad pacing list that applies to this device (the last that matches), or null.</summary>
    public static DeviceModel? CurrentDeviceModel() =>
        DeviceModel.LastMatch(GameManager.Instance._deviceModelArr, DeviceModelText);

    /// <summary>The remote list under <paramref name="key"/> (the built-in one when it is missing or broken), each entry logged.</summary>
    private static List<T> ReadRemoteList<T>(string key, string logPrefix, Func<List<T>> builtIn, string errorPrefix, Func<T?, string> describe)
        where T : class
    {
        var s = RemoteConfigManager.Value(key);
        QLLog.Debug(logPrefix + s);
        var list = ReadList(s, builtIn, errorPrefix);
        for (var i = 0; i < list.Count; i++)
        {
            QLLog.Debug(i.ToString(CultureInfo.InvariantCulture) + "==name==" + describe(list[i]));
        }

        return list;
    }

    private static List<T> ReadList<T>(string? text, Func<List<T>> builtIn, string errorPrefix)
    {
        if (string.IsNullOrEmpty(text))
        {
            return builtIn();
        }

        try
        {
            return [.. QLJsonTools.ArrayFromJson<T>(QLJsonTools.FixJson(text))];
        }
        catch (Exception ex)
        {
            QLLog.Debug(errorPrefix + ex.Message);
            return builtIn();
        }
    }
}
