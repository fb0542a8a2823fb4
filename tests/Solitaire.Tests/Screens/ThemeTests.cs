/*
 * Drives the theme dialog and its three pickers (backdrop, card back, card front) through a
 * running game, using screen taps, button clicks and the back key. Each test opens the dialog,
 * opens a picker by tapping a cell, changes the tick and then closes the picker, because closing
 * is what commits a choice. Results are read from the stored preferences, the posted messages, the
 * analytics events, the recorded sounds and the pictures drawn on table and cells. The managers,
 * preferences and audio device are static, so the fixture is built per test and disposed after it.
 * Tests that count side effects call Clear once the picker is open, so that opening it is not
 * counted.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Audio;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Platform;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Services;
using Solitaire.Screens;
using Solitaire.Shell;
using Solitaire.Tests.Shell;

namespace Solitaire.Tests.Screens;

public sealed class ThemeTests : IDisposable
{
    /// <summary>
    /// Stands in for the sound output, so a test can read which clips were played.
    /// </summary>
    private readonly RecordingAudioDevice audio = new();
    private readonly GameFixture game;
    /// <summary>
    /// Names of the three theme messages in the order they arrived; a repeated commit would show up
    /// as a second entry.
    /// </summary>
    private readonly List<string> posted = new();

    public ThemeTests()
    {
        // The device is set in beforeStart so that it is in place before the game starts, and
        // sounds go to the recorder from the beginning.
        game = new GameFixture(beforeStart: () => AudioService.Device = audio).Started();
        foreach (var name in new[] { MsgType.UI_Backdrop_Changed, MsgType.Game_CardBackStyleChange, MsgType.Game_CardFrontStyleChange })
        {
            EventManager.Instance.AddListener(name, m => posted.Add(m.Name));
        }
    }

    public void Dispose()
    {
        game.Dispose();
        // The device is static, so it is cleared after the game is gone; otherwise the next test
        // would inherit this recorder.
        AudioService.Device = null;
    }

    /// <summary>
    /// Looked up on each use instead of cached, so it follows the UIManager instance of the current
    /// test.
    /// </summary>
    private static UIMenu Menu => UIManager.Instance!.GetUIView<UIMenu>()!;

    [Fact]
    public void TheMenuOpensTheDialogWithTheCurrentPicturesAndStopsTheClock()
    {
        // The clock only has something to stop once it runs, and touching the stock starts it.
        game.TouchStock();
        Assert.True(game.Controller.startTimer);

        var theme = OpenFromMenu();

        Assert.True(theme.isActived);
        Assert.True(game.Manager.isThemeUI);
        Assert.False(game.Controller.startTimer);
        Assert.Equal(SettingManager.Instance.GetBackdropId(), theme.backdropImage!.Sprite!.Name);
        Assert.Equal(Rgba.White, Menu.backgroundImage!.Color);
        Assert.Equal(SettingManager.Instance.GetCardBackStyleId(), theme.backStyleImage!.Sprite!.Name);
        Assert.Equal("Card-Style-01", theme.frontStyleImage!.Sprite!.Name);

        theme.Hide();
        Assert.False(game.Manager.isThemeUI);
        // The isThemeUI flag drops as soon as Hide is called, but the dialog counts as active
        // until its closing time has passed, hence the wait.
        game.Host.RunFor(0.4);
        Assert.False(theme.isActived);
        // Closing the dialog does not restart the clock by itself.
        Assert.False(game.Controller.startTimer);
    }

    [Fact]
    public void PickingABackdropStoresPostsReportsAndRedrawsTheTableAndTheCell()
    {
        var theme = OpenFromMenu();
        var picker = OpenPicker<UIBackdrop>(theme.backdropButton!);
        Assert.True(theme.isActived);
        Assert.Equal(SettingManager.Instance.backdropList, picker.gridTrans!.Children.Select(c => c.Name));
        Assert.All(picker.itemDict!.Values, i => Assert.NotNull(i.bgImage!.Sprite));
        var before = SettingManager.Instance.GetBackdropId()!;
        // Takes an offered backdrop other than the current one; picking the current one would
        // commit nothing and prove nothing.
        var choice = SettingManager.Instance.backdropList.Last(n => n != before && n.StartsWith("BG0", StringComparison.Ordinal));
        Clear();

        Tap(picker.itemDict![choice]);
        Assert.Equal([choice], Ticked(picker));
        // A tap only moves the tick and plays the click: the setting is still the old one and no
        // message has gone out until the picker closes.
        Assert.Equal(before, SettingManager.Instance.GetBackdropId());
        Assert.Empty(posted);
        Assert.Equal([SoundRes.clickButton], Sounds());
        picker.OnCloseButtonClick();

        // Checked without running a frame after the close click, so storing, posting, reporting
        // and redrawing must all be finished when that call returns.
        Assert.Equal(choice, QLPlayerPrefs.GetString(PrefsKey.Setting_Backdrop));
        Assert.Equal([MsgType.UI_Backdrop_Changed], posted);
        Assert.Equal([AnalyticsKey.Switch + choice], game.AppEvents);
        Assert.Equal(choice, Menu.backgroundImage!.Sprite!.Name);
        Assert.Equal(Rgba.White, Menu.backgroundImage.Color);
        Assert.Equal(choice, theme.backdropImage!.Sprite!.Name);

        // The picker is still closing here. Back must neither commit the choice a second time nor
        // close the theme dialog beneath; the next Back, sent after the wait, does that.
        game.Host.Back();
        game.Host.RunFor(0.4);
        Assert.Equal([MsgType.UI_Backdrop_Changed], posted);
        Assert.False(picker.isActived);
        Assert.True(theme.isActived);
        game.Host.Back();
        game.Host.RunFor(0.4);
        Assert.False(theme.isActived);
        Assert.False(game.Manager.isThemeUI);
    }

    [Fact]
    public void PickingACardBackRedrawsEveryBackAndReportsTheNameWithUnderscores()
    {
        var theme = OpenFromMenu();
        var picker = OpenPicker<UICardBackStyle>(theme.backStyleButton!);
        // Card backs listed in SKIPPED must not appear in the grid, even if other code knows them.
        Assert.DoesNotContain(picker.gridTrans!.Children, c => UICardBackStyle.SKIPPED.Contains(c.Name));
        Assert.Equal([SettingManager.Instance.GetCardBackStyleId()!], Ticked(picker));
        Clear();

        Tap(picker.itemDict!["Card-Back-BG-05"]);
        picker.OnCloseButtonClick();

        Assert.Equal("Card-Back-BG-05", QLPlayerPrefs.GetString(PrefsKey.Setting_CardBackStyle));
        Assert.Equal([MsgType.Game_CardBackStyleChange], posted);
        // The stored name keeps its hyphens while the event name swaps them for underscores:
        // Card-Back-BG-05 is reported as switch_Card_Back_BG_05.
        Assert.Equal(["switch_Card_Back_BG_05"], game.AppEvents);
        Assert.Equal("Card-Back-BG-05", theme.backStyleImage!.Sprite!.Name);
        Assert.Equal(52, ShareData.cards.Length);
        Assert.All(ShareData.cards, c => Assert.Equal("Card-Back-BG-05", BackOf(c)));
    }

    [Fact]
    public void PickingACardFrontRestylesEveryCardAndTheCell()
    {
        var theme = OpenFromMenu();
        var picker = OpenPicker<UICardFrontStyle>(theme.frontStyleButton!);
        Assert.Equal(["0", "1", "2", "3", "4", "5"], picker.gridTrans!.Children.Select(c => c.Name));
        var preview = picker.itemDict![3].cards;
        // Each preview shows the same five cards as rank and colour pairs; only the style differs,
        // and item 3 must draw them all in style 3.
        Assert.Equal([(10, 1), (11, 2), (12, 3), (13, 4), (1, 1)], preview.Select(c => (c.Rank, c.Color)));
        Assert.All(preview, c => Assert.Equal(3, c.Style));
        Clear();

        Tap(picker.itemDict[3]);
        picker.OnCloseButtonClick();

        Assert.Equal(3, QLPlayerPrefs.GetInt(PrefsKey.Setting_CardFrontStyle));
        Assert.Equal([MsgType.Game_CardFrontStyleChange], posted);
        Assert.Equal(["switch_CardFront_3"], game.AppEvents);
        // Styles count from zero but sprite names count from one, so style 3 is drawn with
        // Card-Style-04.
        Assert.Equal("Card-Style-04", theme.frontStyleImage!.Sprite!.Name);
        Assert.All(ShareData.cards, c => Assert.Equal(3, c.Style));
    }

    [Fact]
    public void AClosedPickerLetsGoOfItsPreviewsAndDrawsThemAgainAtItsNextShow()
    {
        var theme = OpenFromMenu();
        var picker = OpenPicker<UICardFrontStyle>(theme.frontStyleButton!);
        var previews = Drawn(picker.Node);
        var table = Drawn(game.Controller.Node, shownOnly: true);
        Assert.All(previews.Concat(table), t => Assert.NotNull(t.GetHandle()));
        // Textures also used by the table or by the visible dialog have to stay loaded, so only
        // those exclusive to the picker can be expected to be released.
        var onlyPreviews = previews.Except(table).Except(Drawn(theme.Node, shownOnly: true)).ToList();
        Assert.NotEmpty(onlyPreviews);
        var items = picker.itemDict!.Values.ToList();

        picker.OnCloseButtonClick();
        game.Host.RunFor(0.5);

        Assert.False(picker.isActived);
        Assert.All(onlyPreviews, t => Assert.False(t.IsUploaded));
        Assert.All(table, t => Assert.True(t.IsUploaded));
        // Closing releases textures only. The view and its items are kept and reused, which is why
        // the next show must hand back the same picker and the same texture set.
        Assert.Same(picker, UIManager.Instance!.GetUIView<UICardFrontStyle>());
        Assert.Equal(items, picker.itemDict!.Values);

        Assert.Same(picker, OpenPicker<UICardFrontStyle>(theme.frontStyleButton!));
        Assert.Equal(previews, Drawn(picker.Node));
        Assert.All(previews, t => Assert.NotNull(t.GetHandle()));
    }

    [Fact]
    public void TappingTheTickedItemOrGoingBackToItCommitsNothing()
    {
        var theme = OpenFromMenu();
        var picker = OpenPicker<UICardBackStyle>(theme.backStyleButton!);
        var stored = SettingManager.Instance.GetCardBackStyleId()!;
        var backdrop = theme.backdropImage!.Sprite;
        Clear();

        Tap(picker.itemDict![stored]);
        // Tapping the item that already has the tick is ignored completely, without even a click
        // sound.
        Assert.Empty(Sounds());
        Tap(picker.itemDict["Card-Back-BG-07"]);
        // The tick went to 07 and came back, so at closing the selection equals the stored value
        // and there is nothing to commit.
        Tap(picker.itemDict[stored]);
        picker.OnCloseButtonClick();
        game.Host.RunFor(0.4);

        var front = OpenPicker<UICardFrontStyle>(theme.frontStyleButton!);
        game.Host.Back();
        game.Host.RunFor(0.4);

        Assert.False(front.isActived);
        Assert.Empty(posted);
        Assert.Empty(game.AppEvents);
        // Opening and leaving the front picker must not write the default style as if the player
        // had chosen it.
        Assert.False(QLPlayerPrefs.HasKey(PrefsKey.Setting_CardFrontStyle));
        Assert.Equal(stored, SettingManager.Instance.GetCardBackStyleId());
        Assert.Same(backdrop, theme.backdropImage.Sprite);
    }

    [Fact]
    public void AStoredCardBackThatIsNotOfferedTicksNothingAndIsKeptOnClose()
    {
        // Stored before the dialog opens, so the picker meets a value for which it has no item.
        QLPlayerPrefs.SaveString(PrefsKey.Setting_CardBackStyle, "Card-Back-BG-22");
        var theme = OpenFromMenu();
        var picker = OpenPicker<UICardBackStyle>(theme.backStyleButton!);
        Clear();

        Assert.Empty(Ticked(picker));
        picker.OnCloseButtonClick();

        Assert.Empty(posted);
        // With no tick there is no selection to commit, so the stored name must survive the close
        // instead of being replaced by a default.
        Assert.Equal("Card-Back-BG-22", QLPlayerPrefs.GetString(PrefsKey.Setting_CardBackStyle));
    }

    [Fact]
    public void InLandscapeTheCellsStandSideBySideAndThePickersWidenTheirGrids()
    {
        SettingManager.Instance.SetScreenOrientation((int)MyOrientation.Landscape);
        // Saving the orientation and announcing it are separate steps; the message makes the open
        // views turn, and two frames let the layout settle.
        GameFixture.Post(MsgType.UI_Setting_Orientation_Changed, (int)MyOrientation.Landscape);
        game.Host.StepFrames(2);
        // Shown directly, because OpenFromMenu clicks a button of the portrait menu.
        var theme = UIManager.Instance!.Show<UITheme>()!;
        game.Host.RunFor(0.4);

        Assert.True(theme.isLandscape);
        Assert.Equal(UIDialog.LANDSCAPE_PANEL_SIZE, theme.uiPanel!.Size);
        var rects = theme.cells.Select(c => c.ScreenRect).ToList();
        // Compared to one decimal place, so small layout rounding does not fail the row check.
        Assert.All(rects, r => Assert.Equal(rects[0].Y, r.Y, 1));
        Assert.True(rects[0].XMax < rects[1].X && rects[1].XMax < rects[2].X);

        var picker = OpenPicker<UIBackdrop>(theme.backdropButton!);
        Assert.Equal(picker.landscapeGrid.Columns, picker.gridTrans!.GetBehaviour<Solitaire.Runtime.UI.GridLayoutGroup>()!.ConstraintCount);
        var panel = picker.uiPanel!.ScreenRect;
        // Checks item centres, so an item may overlap the panel edge but may not lie mostly
        // outside it.
        Assert.All(picker.itemDict!.Values, i => Assert.True(panel.Contains(i.Node.ScreenRect.Center)));
    }

    private UITheme OpenFromMenu()
    {
        Menu.menuPortrait!.Node.GetBehaviourInChildren<UIMenuButtons>()!.themeButton!.Click();
        game.Host.RunFor(0.4);
        return UIManager.Instance!.GetUIView<UITheme>()!;
    }

    private T OpenPicker<T>(Solitaire.Runtime.UI.Button cell)
        where T : ThemePicker
    {
        // Taps the cell's place on the screen instead of calling Click, so a cell that is covered
        // or misplaced fails the test. The wait lets the opening finish before the picker is used.
        var at = cell.Node.ScreenRect.Center;
        game.Host.Tap(at.X, at.Y);
        game.Host.RunFor(0.4);
        var picker = UIManager.Instance!.GetUIView<T>()!;
        Assert.True(picker!.isActived);
        return picker;
    }

    private void Tap(ThemeItem item)
    {
        var at = item.Node.ScreenRect.Center;
        game.Host.Tap(at.X, at.Y);
    }

    /// <summary>
    /// An item counts only if its selected flag and its visible tick mark agree. Ids come in grid
    /// order, and an empty list means that nothing is ticked.
    /// </summary>
    private static List<string> Ticked(ThemePicker picker) =>
        picker.gridTrans!.Children.Select(c => c.GetBehaviour<ThemeItem>()!).Where(i => i.GetSelected() && i.selectedImage!.Node.ActiveSelf).Select(i => i.id).ToList();

    private static string? BackOf(Card card) => card.cardBackStyle[0].GetBehaviour<Solitaire.Runtime.UI.Image>()!.Sprite?.Name;

    /// <summary>The textures the images under <paramref name="node"/> draw: the shown ones, or all of them.</summary>
    private static HashSet<Texture> Drawn(Node node, bool shownOnly = false)
    {
        // A set, because many images share one texture; it also lets callers subtract and compare
        // without regard to order.
        var textures = new HashSet<Texture>();
        foreach (var image in node.GetBehavioursInChildren<Solitaire.Runtime.UI.Image>(includeInactive: !shownOnly))
        {
            // An active node may still carry a disabled image, so the shown-only mode checks the
            // component as well.
            if (!shownOnly || image.IsActiveAndEnabled)
            {
                image.CollectTextures(textures);
            }
        }

        return textures;
    }

    private void Clear()
    {
        audio.ClearEvents();
        game.Sink.Clear();
        posted.Clear();
    }

    /// <summary>
    /// Cuts the folder prefix off by length, so the names compare directly with the SoundRes
    /// constants; it relies on one-shot paths starting with that folder.
    /// </summary>
    private List<string> Sounds() =>
        audio.PathsOf("oneshot").Select(p => p!.Substring(SoundManager.SOUND_FOLDER.Length)).ToList();
}
