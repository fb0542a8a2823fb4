/*
 * Guards the text format of stored and configured JSON records. Table maps a case name to a
 * function producing text, Cases hands the names to the theory, and the theory compares each
 * result with the fixture of the same name. Most functions read a literal through QLJsonTools and
 * write the object back with RoundTrip or Both. The last test does the same with the piles held in
 * a frozen preferences file.
 */
using System.Text;
using System.Text.Json;
using Solitaire.Deals;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Sdk;
using Solitaire.Shell;

namespace Solitaire.Tests.Foundation;

/// <summary>
/// Each record read and written again must give exactly the text kept in Fixtures/Json (frozen from the
/// reflection-based serializer), compact and indented.
/// </summary>
public class StoredJsonTests
{
    /// <summary>
    /// A complete JSON string, quotes included, to be spliced in as a value. It gathers characters
    /// that serializers escape differently: a backslash, HTML-sensitive signs, non-ASCII letters, a
    /// surrogate pair, a tab, a control character and a slash.
    /// </summary>
    private const string ESCAPES = "\"a\\\\b<>&'+\\u00e9\\u7b80\\ud83c\\udccf\\t\\u0001/\"";

    /// <summary>
    /// The name is both the table key and the fixture's file name, so a new entry needs a matching
    /// .txt file.
    /// </summary>
    public static TheoryData<string> Cases() => [.. Table.Keys];

    /// <summary>
    /// The values are functions so that a case that throws fails only its own test and not the
    /// initialisation of the class. Some inputs are loose on purpose, and the reader must accept
    /// them: "state" has a quoted number, "records" a trailing comma and "reset-rule" a comment.
    /// </summary>
    private static readonly Dictionary<string, Func<string>> Table = new(StringComparer.Ordinal)
    {
        ["stacks"] = () => RoundTrip<List<List<int>>>("[[1,2,3],[],[51,-1,2147483647]]"),
        ["state"] = () => RoundTrip<List<int>>("[0,1,\"2\",-3]"),
        ["records"] = () => RoundTrip<List<RecordSaveData>>(
            "[{\"cards\":[12,13],\"origins\":[3],\"orders\":[0,1],\"flips\":[1]},{},{\"flips\":[],\"cards\":[5],}]"),
        ["version"] = () => RoundTrip<VersionCheck>("{\"versionArr\":[\"1.0.2\"," + ESCAPES + "]}"),
        ["banner-interval"] = () => RoundTrip<BannerShowInterval>("{\"isOpen\":true,\"systemVersion\":[10,11],\"TimeInterval\":\"30\"}"),
        ["reset-rule"] = () => RoundTrip<CMPResetRule>(
            "{/* c */\"phase1_switch\":true,\"phase2_switch\":false,\"phase1\":2,\"phase1_interval\":3,\"phase2\":4,\"recheckTime\":5}"),
        ["test-devices"] = () => RoundTrip<CMPTestDevices>("{\"open\":1,\"devices\":[\"ab-12\"," + ESCAPES + "]}"),
        ["test-devices-empty"] = () => RoundTrip<CMPTestDevices>("{}"),
        ["channel"] = () => RoundTrip<AdChannel>("{\"channel\":" + ESCAPES + ",\"placementsKey\":\"p\",\"gaKey\":null}"),
        ["notification"] = () => RoundTrip<NotificationConfig>("{\"isOpen\":true,\"iSpaceTime\":86400}"),
        ["ga"] = () => RoundTrip<GaConfig>("{\"game_key\":\"k\",\"secret_key\":" + ESCAPES + "}"),
        ["ad-config"] = () => RoundTrip<AdConfig>(
            "{\"show_interstitial_after_play\":2,\"show_interstitial\":true,\"show_banner\":true,\"banner_auto_refresh\":false,"
            + "\"banner_auto_refresh_second\":30,\"show_banner_after_playeGame\":1,"
            + "\"ad_strategy\":[{\"ad_type\":\"admob\",\"bannerRate\":5,\"interstitialRate\":6,\"videoRate\":7},null],"
            + "\"ad_resume\":true,\"ad_resume_AppopenAds\":false,\"ad_banner_click_num_waitfortime\":[5,3,1],"
            + "\"ad_interstitial_click_num_waitfortime\":null,\"ad_resume_interval\":60,\"ad_req_failure_max\":3,"
            + "\"ad_interstitial_refresh_time\":20,\"ad_break\":true,\"ad_break_type\":[\"i\"],\"ad_break_time\":0.1}"),
        ["ad-config-named-float"] = () => RoundTrip<AdConfig>("{\"ad_break_time\":\"NaN\"}"),
        ["ad-config-float-text"] = () => RoundTrip<AdConfig>("{\"ad_break_time\":\"1.5e-7\"}"),
        ["local-ad"] = () => RoundTrip<LocalAd>(
            "{\"placements\":[{\"platform\":\"admob\",\"type\":\"banner\",\"app_id\":\"a\",\"banner_id\":\"b\","
            + "\"interstitail_id\":\"c\",\"rewarded_video_id\":\"d\",\"open_id\":" + ESCAPES + "}],"
            + "\"ga\":{\"game_key\":\"g\"},\"adconfig\":{\"ad_break_time\":2.25}}"),
        ["placements"] = () => Both(QLJsonTools.ArrayFromJson<AdPlacement>(QLJsonTools.FixJson("[{\"platform\":\"p\"},{\"type\":" + ESCAPES + "}]"))),
        ["device-models"] = () => Both(QLJsonTools.ArrayFromJson<DeviceModel>(QLJsonTools.FixJson(
            "[{\"name\":\"n\",\"model\":[\"SM-A1\",\"x\"],\"show_interstitial_after_play\":1,\"show_openAds_after_num\":2,\"show_banner_after_time\":3}]"))),
        ["open-ads-models"] = () => Both(QLJsonTools.ArrayFromJson<OpenAdsDeviceModel>(QLJsonTools.FixJson(
            "[{\"name\":\"n\",\"model\":[],\"isOpen\":true},{}]"))),
        ["game-counts"] = () => GameManager.GameCountsText(new Dictionary<string, int>(StringComparer.Ordinal) { ["2026-12-29"] = 3, ["2026-1-2"] = 2147483647, ["\u00e9<&>"] = 1 }),
        ["deal"] = () => JsonSerializer.Serialize(new LevelOriginal { id = 7, difficulty = 2, cards = [1, 52, 0], steps = 90, moves = ["1,2,3", "a\"<"], difficultyRate = 4 }, DealJsonContext.Default.LevelOriginal),
        ["int-array"] = () => Both(QLJsonTools.ArrayFromJson<int>("{\"Items\":[3,-1,0]}")),
    };

    /// <summary>
    /// Reading and writing both go through T, so a member that is lost, renamed or reordered on
    /// either side shows up as a difference from the fixture.
    /// </summary>
    private static string RoundTrip<T>(string json) => QLJsonTools.ToJson(QLJsonTools.FromJson<T>(json)!);

    /// <summary>
    /// One fixture covers both forms of output: the default text, one "\n" on every platform, then
    /// the text written with the flag set.
    /// </summary>
    private static string Both<T>(T[] items) =>
        QLJsonTools.ArrayToJson(items) + "\n" + QLJsonTools.ArrayToJson(items, true);

    /// <summary>
    /// The fixtures are read from beside the test binaries, so they must be copied to the output
    /// folder. The comparison is exact: a newline that an editor adds at the end of a fixture
    /// breaks its case.
    /// </summary>
    private static string Expected(string name) =>
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Json", name + ".txt"), Encoding.UTF8);

    [Theory]
    [MemberData(nameof(Cases))]
    public void RecordsAreWrittenAsBefore(string name) => Assert.Equal(Expected(name), Table[name]());

    [Fact]
    public void TheSavedGamesPilesOfTheFrozenPreferenceFileAreWrittenBackUnchanged()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Fixtures", "Preferences", "prefs-v1.json")));
        // The preference value is itself JSON held inside a JSON string. GetString removes the
        // outer escaping, and the result is parsed a second time below.
        var stacks = doc.RootElement.GetProperty("values").GetProperty(PrefsKey.GameData_Stacks).GetProperty("string").GetString()!;
        Assert.Equal(stacks, QLJsonTools.ToJson(QLJsonTools.FromJson<List<List<int>>>(stacks)));
    }
}
