/*
 * Drives the language picker inside a headless game and checks what a tap changes at once and what
 * waits until the picker closes. Tests open it through Open, which also hooks the static update
 * event, then tap rows at their screen position and leave by the close button or the host's Back.
 * The raised counter tells how many commits were announced, while the analytics sink and the
 * recording audio device show side effects. The constructor starts a game for each test, and
 * Dispose takes it down along with the static audio device.
 */
using Solitaire.Foundation;
using Solitaire.Runtime.Audio;
using Solitaire.Runtime.Services;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Tests.Shell;

namespace Solitaire.Tests.Screens;

public sealed class LanguagePickerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the device exists when the
    /// beforeStart callback installs it.
    /// </summary>
    private readonly RecordingAudioDevice audio = new();
    private readonly GameFixture game;
    private int raised;

    public LanguagePickerTests()
    {
        game = new GameFixture(beforeStart: () => AudioService.Device = audio).Started();
    }

    public void Dispose()
    {
        game.Dispose();
        AudioService.Device = null;
    }

    [Fact]
    public void ListsEveryLanguageInItsOwnNameAndMarksTheStoredOne()
    {
        SettingManager.Instance.SetLanguage("German");
        var picker = Open();

        // Compares order as well as content: the rows must follow the manager's own language list.
        Assert.Equal(I18NManager.Instance.suportLanguages, picker.gridTrans!.Children.Select(c => c.Name));
        Assert.Equal("Deutsch", picker.itemDict!["German"].titleText!.Text);
        Assert.Equal("日本語", picker.itemDict["Japanese"].titleText!.Text);
        // These ids are dictionary keys and must match as they are spelled, lower-case swedish
        // included.
        string[] ids = ["Czech", "Polish", "Estonian", "Finnish", "Latvian", "Lithuanian", "Albanian", "swedish", "Norweigian"];
        Assert.Equal(
            ["Čeština", "Polski", "Eesti", "Suomi", "Latviešu", "Lietuvių", "Shqip", "Svenska", "Norsk"],
            ids.Select(id => picker.itemDict[id].titleText!.Text));
        Assert.Equal(["German"], picker.itemDict.Values.Where(i => i.GetSelected()).Select(i => i.id));
        Assert.True(picker.itemDict["German"].selectedImage!.Node.ActiveSelf);
        Assert.False(picker.itemDict["English"].selectedImage!.Node.ActiveSelf);
    }

    [Fact]
    public void TheTitleSpeaksTheTickedLanguageAtOnceAndTheChoiceWaitsForTheClose()
    {
        // The stored choice and the active language are held by two managers, so both are set to
        // get a known English start.
        SettingManager.Instance.SetLanguage("English");
        I18NManager.Instance.SetLanguage("English");
        var picker = Open();
        var title = picker.Node.Find("Panel/TopBar/Title")!.GetBehaviour<Solitaire.Runtime.UI.Label>()!;
        Assert.Equal("Language", title.Text);

        Tap(picker, "German");
        Assert.Equal(I18NManager.Instance.LocalizeIn("German", "option.language"), title.Text);
        // The title has already changed to German, yet the active language has not: the tap is
        // only a preview.
        Assert.Equal("English", I18NManager.Instance.GetLanguage());
        Tap(picker, "Hebrew");
        // Hebrew text is shaped to the label's width before display, so the expected value goes
        // through the same call.
        Assert.Equal(ArabicTextTools.FixArabicText(I18NManager.Instance.LocalizeIn("Hebrew", "option.language"), title.MeasureWidth, 0, false, false), title.Text);
        // Going back to a left-to-right language must give plain text again, with nothing left of
        // the shaping.
        Tap(picker, "English");
        Assert.Equal("Language", title.Text);
        Tap(picker, "Japanese");
        Close(picker);

        Assert.Equal("Japanese", I18NManager.Instance.GetLanguage());
        Assert.Equal(I18NManager.Instance.Localize("option.language"), title.Text);
    }

    [Fact]
    public void TappingTheMarkedOneOrGoingBackToItCommitsNothing()
    {
        var stored = SettingManager.Instance.GetLanguage();
        var picker = Open();
        // Cleared after opening, so sounds and events from the opening itself are not counted.
        audio.ClearEvents();
        game.Sink.Clear();

        Tap(picker, stored);
        Assert.Empty(audio.PathsOf("oneshot"));
        // A detour through French that ends on the stored language is no net change, so closing
        // must commit nothing.
        Tap(picker, "French");
        Tap(picker, stored);
        Close(picker);

        Assert.Equal(stored, SettingManager.Instance.GetLanguage());
        Assert.Equal(0, raised);
        Assert.DoesNotContain(game.Sink.Records, r => r.Name == AnalyticsKey.Setting_Language);

        Open();
        Close(picker);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void ClosingCommitsOnlyTheLastTapOnceAndTheOptionsRewriteTheirVersionLine()
    {
        // The options dialog is opened first and stays beneath the picker, so it is there to react
        // when the language changes.
        var option = UIManager.Instance!.Show<UIOption>()!;
        game.Host.RunFor(0.4);
        var picker = Open();
        game.Sink.Clear();

        Tap(picker, "German");
        Tap(picker, "Italian");
        Tap(picker, "French");
        // Three taps have been made and none is stored yet; leaving the picker is what commits.
        Assert.NotEqual("French", SettingManager.Instance.GetLanguage());
        // Back closes the picker on top and must commit just as the close button does.
        game.Host.Back();

        Assert.Equal("French", SettingManager.Instance.GetLanguage());
        Assert.Equal("French", I18NManager.Instance.GetLanguage());
        Assert.Equal(1, raised);
        var events = game.Sink.Of(AppAnalyticsService.SERVICE).Where(r => r.Name == AnalyticsKey.Setting_Language).ToList();
        Assert.Equal("French", Assert.Single(events).Parameter("value"));
        // The version line starts with a localised word, so it has to be rewritten in French while
        // the dialog stays open.
        Assert.StartsWith(I18NManager.Instance.Localize("option.version") + "  ", option.VersionText!.Text, StringComparison.Ordinal);
        Assert.Equal("Français", option.languageText!.Text);
        game.Host.RunFor(0.4);
        Assert.True(option.isActived);
    }

    [Fact]
    public void ARightToLeftLanguageMirrorsTheOptionRowsAndAnotherOneTurnsThemBack()
    {
        var option = UIManager.Instance!.Show<UIOption>()!;
        game.Host.RunFor(0.4);
        var knobSide = option.hintToggle!.Node.Find("Switch")!;
        // An anchor of 1 puts the switch at the right edge of its row; mirrored, it sits at 0, the
        // left edge.
        Assert.Equal(1f, knobSide.AnchorMin.X);
        var picker = Open();

        Tap(picker, "Arabic");
        Close(picker);
        Assert.Equal(0f, knobSide.AnchorMax.X);
        Assert.Equal(Solitaire.Runtime.UI.HorizontalAlign.Right, option.hintToggle.Node.Find("Label")!.GetBehaviour<Solitaire.Runtime.UI.Label>()!.HorizontalAlign);
        Assert.True(option.orientationToggle!.Node.Find("Portrait")!.AnchorMin.X > 0.6f);

        // Arabic to Hebrew goes from one right-to-left language to another, so the rows must stay
        // mirrored and not flip back. The same picker variable is used because the view is shown
        // again, not rebuilt.
        Open();
        Tap(picker, "Hebrew");
        Close(picker);
        Assert.Equal(0f, knobSide.AnchorMax.X);
        Open();
        Tap(picker, "English");
        Close(picker);
        Assert.Equal(1f, knobSide.AnchorMin.X);
        Assert.Equal(0f, option.orientationToggle.Node.Find("Portrait")!.AnchorMin.X);
    }

    [Fact]
    public void WithNoLanguageEverChosenNothingIsMarkedAndEvenTheCurrentOneCommits()
    {
        // Read before the stored choice is emptied, so the test can tap the language that is
        // really in use.
        var current = I18NManager.Instance.GetLanguage();
        SettingManager.Instance.SetLanguage(string.Empty);
        var picker = Open();
        Assert.DoesNotContain(picker.itemDict!.Values, i => i.GetSelected());

        // With no row marked, tapping the language in use still counts as a choice, hence one
        // announcement.
        Tap(picker, current);
        Close(picker);

        Assert.Equal(current, SettingManager.Instance.GetLanguage());
        Assert.Equal(1, raised);
    }

    private UILanguages Open()
    {
        // Removing before adding keeps a single subscription on the static event. Without it, a
        // test that opens the picker twice would count each commit two times.
        UILanguages._updateLanguages -= OnUpdate;
        UILanguages._updateLanguages += OnUpdate;
        var picker = UIManager.Instance!.Show<UILanguages>()!;
        game.Host.RunFor(0.4);
        return picker;
    }

    private void Close(UILanguages picker)
    {
        picker.Node.Find("Panel/TopBar/CloseButton")!.GetBehaviour<Solitaire.Runtime.UI.Button>()!.Click();
        game.Host.RunFor(0.4);
    }

    private void Tap(UILanguages picker, string id)
    {
        // One frame lets the layout settle before the row's screen rectangle is read.
        game.Host.StepFrames(1);
        var at = picker.itemDict![id].Node.ScreenRect.Center;
        // The tap goes in at screen coordinates, so the row must be reachable by input and not
        // just present in the dictionary.
        game.Host.Tap(at.X, at.Y);
    }

    private void OnUpdate() => raised++;
}
