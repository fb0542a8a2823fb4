/*
 * Checks how SettingManager reads, validates, lists and stores the player's settings on top of
 * QLPlayerPrefs. Tests write raw values or call the setters, then compare what the getters return
 * with what is stored, because an unusable value is replaced on reading but kept in storage.
 * ShellFixture supplies a preference file of its own and folders of named sprites, from which the
 * backdrop and card back lists are drawn. The last test also follows the muted flag of AdManager,
 * which setters change.
 */
using Solitaire.Foundation;
using Solitaire.Sdk;
using Solitaire.Shell;

namespace Solitaire.Tests.Shell;

public sealed class SettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case, theory rows
    /// included, gets its own fixture. Dispose must pass the call on, because the fixture replaces
    /// shared services that later tests would otherwise inherit.
    /// </summary>
    private readonly ShellFixture fixture = new();

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void AFreshInstallReadsTheDefaults()
    {
        var s = SettingManager.Instance;

        Assert.Equal(0, s.GetScreenOrientation());
        Assert.Equal("Card-Back-BG-01", s.GetCardBackStyleId());
        Assert.Equal(0, s.GetCardFrontStyleId());
        Assert.Equal("BG01", s.GetBackdropId());
        Assert.Equal(1, s.GetDifficulty());
        Assert.False(s.IsAutoHint());
        Assert.True(s.IsPlaySound());
        Assert.False(s.IsLeftHand());
        Assert.False(s.IsMuiscOn());
        Assert.True(s.IsAutoComplete());
        Assert.False(s.IsSkipWinAnim());
        Assert.Equal(string.Empty, s.GetLanguage());
        Assert.Equal((1, 1, 1), (s.GetDeveloperWin(), s.GetDeveloperMoveCard(), s.GetDeveloperPlayCard()));
        // Sound is on by default and music off, and one of them being on is enough for this to
        // read false.
        Assert.False(s.IsAdMuted());
    }

    /// <summary>
    /// Difficulty accepts 3 but not 2 or 0, which read as 1, so its check is not a plain range.
    /// Front styles stop at 5 and orientations at 2; one step beyond either end reads as 0.
    /// </summary>
    [Theory]
    [InlineData(PrefsKey.Setting_Difficulty, 3, 3)]
    [InlineData(PrefsKey.Setting_Difficulty, 2, 1)]
    [InlineData(PrefsKey.Setting_Difficulty, 0, 1)]
    [InlineData(PrefsKey.Setting_CardFrontStyle, 5, 5)]
    [InlineData(PrefsKey.Setting_CardFrontStyle, 6, 0)]
    [InlineData(PrefsKey.Setting_CardFrontStyle, -1, 0)]
    [InlineData(PrefsKey.Setting_Orientation, 2, 2)]
    [InlineData(PrefsKey.Setting_Orientation, 3, 0)]
    [InlineData(PrefsKey.Setting_Orientation, -1, 0)]
    public void AStoredValueOutsideItsTableReadsAsTheDefault(string key, int stored, int expected)
    {
        QLPlayerPrefs.SetInt(key, stored);
        var s = SettingManager.Instance;
        var read = key switch
        {
            PrefsKey.Setting_Difficulty => s.GetDifficulty(),
            PrefsKey.Setting_CardFrontStyle => s.GetCardFrontStyleId(),
            _ => s.GetScreenOrientation(),
        };

        Assert.Equal(expected, read);
        // Reading must not repair the preference: a stored 6 for the front style reads as 0 but
        // stays 6.
        Assert.Equal(stored, QLPlayerPrefs.GetInt(key));
    }

    /// <summary>
    /// A null row leaves the key unset, so the default applies. The rows with 2 show that a value
    /// other than zero is not enough to read as true.
    /// </summary>
    [Theory]
    [InlineData(PrefsKey.Setting_Sound_1, null, true)]
    [InlineData(PrefsKey.Setting_Sound_1, 1, true)]
    [InlineData(PrefsKey.Setting_Sound_1, 2, false)]
    [InlineData(PrefsKey.Setting_AutoComplete, 0, false)]
    [InlineData(PrefsKey.Setting_AutoComplete, 2, false)]
    [InlineData(PrefsKey.Setting_AutoHint_1, 1, true)]
    [InlineData(PrefsKey.Setting_AutoHint_1, 2, false)]
    public void BooleansAreTrueOnlyForOne(string key, int? stored, bool expected)
    {
        if (stored is { } value)
        {
            QLPlayerPrefs.SetInt(key, value);
        }

        var s = SettingManager.Instance;
        var read = key switch
        {
            PrefsKey.Setting_Sound_1 => s.IsPlaySound(),
            PrefsKey.Setting_AutoComplete => s.IsAutoComplete(),
            _ => s.IsAutoHint(),
        };
        Assert.Equal(expected, read);
    }

    [Fact]
    public void TwoExtraBackdropsComeBeforeTheFifthAndOnlyWithFiveOrMore()
    {
        // The fixture writes only BG01 to BG06; BG13 and BG14 come from the manager and go in at
        // index 4, ahead of BG05.
        Assert.Equal(["BG01", "BG02", "BG03", "BG04", "BG13", "BG14", "BG05", "BG06"], SettingManager.Instance.backdropList);
    }

    [Fact]
    public void FourBackdropsOfferNoExtras()
    {
        // WriteSprites empties the folder first, so these four replace the fixture's six. It runs
        // before this test touches SettingManager.Instance, so the list is built from the new
        // contents.
        fixture.WriteSprites(SettingManager.BACKDROP_FOLDER, "BG01", "BG02", "BG03", "BG04");
        Assert.Equal(["BG01", "BG02", "BG03", "BG04"], SettingManager.Instance.GetBackdropList());
    }

    [Fact]
    public void AWithdrawnBackdropReadsAsTheFirstAndStaysStored()
    {
        var s = SettingManager.Instance;
        // BG14 has no sprite file in the fixture, yet it is accepted because it is one of the
        // extras in the list.
        s.SetBackdropId("BG14");
        Assert.Equal("BG14", s.GetBackdropId());

        s.SetBackdropId("BG99");
        Assert.Equal("BG01", s.GetBackdropId());
        // The fallback applies on reading only, and the setter has already flushed the unknown
        // name to disk.
        Assert.Equal("BG99", fixture.StoredOnDisk(PrefsKey.Setting_Backdrop));
    }

    [Fact]
    public void NoBackdropsAndNoCardBacksGiveNoValue()
    {
        // Without names the folder is left empty, so even the stored BG01 has no first entry to
        // fall back to and the result is null. Cards_0 lacks the card back prefix and gives the
        // same outcome.
        fixture.WriteSprites(SettingManager.BACKDROP_FOLDER);
        fixture.WriteSprites(SettingManager.CARD_FOLDER, "Cards_0");
        var s = SettingManager.Instance;
        s.SetBackdropId("BG01");

        Assert.Null(s.GetBackdropId());
        Assert.Null(s.GetCardBackStyleId());
    }

    [Fact]
    public void CardBacksAreTheFoldersSpritesWithTheExactPrefix()
    {
        var s = SettingManager.Instance;
        // The folder also holds Cards_0 and card-back-BG-09; the second is left out because the
        // prefix match is case-sensitive.
        Assert.Equal(["Card-Back-BG-01", "Card-Back-BG-02", "Card-Back-BG-03"], s.GetCardBackStyleList());

        // Unlike a backdrop, a card back id is not checked against the list when it is read.
        s.SetCardBackStyleId("Card-Back-BG-77");
        Assert.Equal("Card-Back-BG-77", s.GetCardBackStyleId());
    }

    /// <summary>
    /// The number in the name is the id plus one, so 5 gives 06; 6 and -1 lie outside the table and
    /// give 01.
    /// </summary>
    [Theory]
    [InlineData(0, "Card-Style-01")]
    [InlineData(5, "Card-Style-06")]
    [InlineData(6, "Card-Style-01")]
    [InlineData(-1, "Card-Style-01")]
    public void CardFrontNamesFallBackToTheFirst(int id, string expected) =>
        Assert.Equal(expected, SettingManager.Instance.GetCardFrontStyleName(id));

    [Fact]
    public void SomeSettersWaitForTheNextFlushAndTheOthersFlushAtOnce()
    {
        var s = SettingManager.Instance;
        s.SetMuiscOn(true);
        s.SetAutoComplete(false);
        s.SetSkipWinAnim(true);

        // The getters already see the new values in memory, while OnDisk opens the preference file
        // afresh and finds nothing yet.
        Assert.True(s.IsMuiscOn());
        Assert.False(s.IsAutoComplete());
        Assert.False(fixture.OnDisk(PrefsKey.Setting_Music_1));
        Assert.False(fixture.OnDisk(PrefsKey.Setting_SkinWinAnim_1));

        // This setter flushes the whole store, so the three values still waiting reach the disk
        // together with its own.
        s.SetDifficulty(3);

        Assert.True(fixture.OnDisk(PrefsKey.Setting_Music_1));
        Assert.True(fixture.OnDisk(PrefsKey.Setting_AutoComplete));
        Assert.True(fixture.OnDisk(PrefsKey.Setting_SkinWinAnim_1));
        Assert.True(fixture.OnDisk(PrefsKey.Setting_Difficulty));
    }

    [Fact]
    public void AdsAreMutedWhateverTheSettingsSay()
    {
        var s = SettingManager.Instance;
        s.SetSound(false);
        s.SetMuiscOn(false);
        Assert.True(s.IsAdMuted());
        Assert.True(AdManager.Instance.muted);

        // Resetting the flag by hand shows that the next setter turns it on again, even though
        // IsAdMuted reads false once music is on.
        AdManager.Instance.muted = false;
        s.SetMuiscOn(true);
        Assert.False(s.IsAdMuted());
        Assert.True(AdManager.Instance.muted);

        AdManager.Instance.muted = false;
        // Left hand has nothing to do with audio, yet its setter mutes the ads too.
        s.SetLeftHand(true);
        Assert.True(AdManager.Instance.muted);
    }
}
