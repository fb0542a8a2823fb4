/*
 * Runs the complete game scene on a headless host and checks how key presses change the deal, the
 * stock and the undo records. The constructor installs a preference store in a temporary folder
 * and a fresh resource loader, builds the scene, attaches the shortcuts and runs the app until a
 * game is in play. The tests then send keys and taps, let simulated time pass with RunFor, and
 * read the outcome from the static ShareData. Dispose clears the shared instances again, so one
 * test's state does not reach the next.
 */
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Hosting;
using Solitaire.Runtime.Input;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Storage;
using Solitaire.Screens;
using Solitaire.Shell;

namespace Solitaire.Desktop.Tests;

/// <summary>
/// The stand-in keys for the menu buttons, on the whole game scene without a window. Its app retires the window's,
/// so it runs in the window collection, never beside a window test.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class MenuShortcutsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "solitaire-keys-" + Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost host;

    public MenuShortcutsTests()
    {
        Directory.CreateDirectory(folder);
        PreferenceStore.Shared = new PreferenceStore(Path.Combine(folder, PreferenceStore.FILE_NAME));
        ResourceLoader.Shared = new ResourceLoader(ResourceLoader.DefaultRoot);
        host = new HeadlessHost();
        GameScene.Build(host.App, Path.Combine(folder, "no-level.bytes"));
        MenuShortcuts.Attach(host.App);
        host.StepFrames(2);
        // Both tests start from a dealt game, so the opening has to be over by the end of these
        // six simulated seconds.
        host.RunFor(6);
    }

    public void Dispose()
    {
        host.Dispose();
        PreferenceStore.Shared = null;
        ResourceLoader.Shared = null!;
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void NewGameUndoHintAndAutomaticCompletion()
    {
        var logic = ShareData.gameLogic!;
        Assert.Equal(GameState.Playing, logic.state);
        var first = logic.GetRandomCardIds();

        host.PressKey(Key.N);
        Assert.True(ShareData.currentGame!.isAutoPlay);
        host.RunFor(2);
        Assert.Equal(GameState.Playing, logic.state);
        // A different order of card ids is the proof that N dealt another game.
        Assert.NotEqual(first, logic.GetRandomCardIds());

        // A draw, then U takes it back.
        var stock = RectTransTools.RectTransformToScreenSpace(ShareData.stacks[14].Node).Center;
        host.Tap(stock.X, stock.Y);
        host.RunFor(0.5);
        // Tapping the stock moves one of its 24 cards, leaving 23; the undo below must bring it
        // back to 24 and empty the records.
        Assert.Equal(23, ShareData.stacks[14].GetSize());
        host.PressKey(Key.U);
        host.RunFor(0.5);
        Assert.Equal(24, ShareData.stacks[14].GetSize());
        Assert.Empty(ShareData.recordList!.records);

        host.PressKey(Key.H);
        // The deal is random, so H may find no move; the no-more-moves state is then as good an
        // answer as a running hint.
        Assert.True(ShareData.hint!.isRunning || GameManager.Instance.isShowNoMoreMoves);
        host.RunFor(1.5);

        // A only acts while the game offers the automatic completion.
        host.PressKey(Key.A);
        Assert.False(ShareData.autoComplete!.isRunning);
        // The offer is switched on by hand, and its being cleared again shows that the key was
        // taken.
        ShareData.autoComplete.showAutoButton = true;
        host.PressKey(Key.A);
        Assert.False(ShareData.autoComplete.showAutoButton);
    }

    [Fact]
    public void TheKeysDoNothingWhileAPopUpIsOpen()
    {
        var logic = ShareData.gameLogic!;
        var first = logic.GetRandomCardIds();
        var stock = RectTransTools.RectTransformToScreenSpace(ShareData.stacks[14].Node).Center;
        host.Tap(stock.X, stock.Y);
        host.RunFor(0.5);
        Assert.NotNull(UIManager.Instance!.Show<UIOption>());
        host.RunFor(1);

        host.PressKey(Key.N);
        host.PressKey(Key.U);
        host.RunFor(2);
        Assert.Equal(first, logic.GetRandomCardIds());
        // The single record is the draw made above, so U undid nothing.
        Assert.Single(ShareData.recordList!.records);

        Assert.True(UIManager.Instance.CloseTop());
        host.RunFor(1);
        host.PressKey(Key.U);
        host.RunFor(0.5);
        Assert.Empty(ShareData.recordList.records);
    }
}
