using Solitaire.Deals;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Audio;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Services;
using Solitaire.Screens;
using Solitaire.Sdk;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Shell;

/// <summary>
/// The game's scene: the backdrop, the card table, the screen stack with its three layers, the level database,
/// the loading screen, the device-orientation watcher and the game manager, which starts the game up on its first frame. The back key
/// goes to the game manager.
/// </summary>
public static class GameScene
{
    public const string MUSIC_CLIP = "Music/BgMusic";

    /// <summary>Builds the scene into the app. <paramref name="databasePath"/> replaces the shipped level database.</summary>
    public static GameManager Build(App app, string? databasePath = null)
    {
        // Before anything is flushed: a flush would turn a stored file holding an unusable game or statistics into the backup.
        StoredRecordCheck.Run();
        PopupLayouts.Register();
        SettingsLayouts.Register();
        StatisticsLayouts.Register();
        ThemeLayouts.Register();
        WinLayouts.EnsureRegistered();
        MenuLayouts.Register();

        var gameRoot = new Node(app, "GameCanvas") { IsCanvas = true };
        var backdrop = new Node("Backdrop", gameRoot) { Tag = UIMenu.BACKDROP_TAG };
        backdrop.Stretch();
        backdrop.AddBehaviour<Image>(i =>
        {
            // The colour tints the picture, so the felt colour is only for a missing picture.
            i.Sprite = LoadBackdrop();
            i.Color = i.Sprite == null ? Rgba.FromBytes(22, 96, 52) : Rgba.White;
        });
        var controller = TableScene.Build(gameRoot, out var panel);

        var winAnim = WinLayouts.BuildFireworks(app, panel);
        var flightAnim = WinLayouts.BuildFlight(app, panel);
        var uiRoot = UIManager.CreateWithRoots().Node;
        CMPResetPanelLayout.EnsureHost(app);
        var loading = LoadingLayout.Create();

        var music = new Node(app, "BgMusic") { Tag = UIMenu.MUSIC_TAG };
        music.AddBehaviour<SoundSource>(s =>
        {
            s.Clip = AudioService.Device.LoadClip(MUSIC_CLIP);
            s.Loop = true;
        });

        var database = new Node(app, "LevelDB") { Tag = LevelDBManager.TAG };
        database.AddBehaviour<LevelDBManager>(db => db.DatabasePath = databasePath);

        var watcher = new Node(app, "DeviceOrientation").AddBehaviour<DeviceOrientationChange>();

        var manager = new Node(app, nameof(GameManager)).AddBehaviour<GameManager>(m =>
        {
            m.StartsGame = true;
            m.gameController = controller;
            m.panelTrans = panel;
            m.gameWinAnim = winAnim;
            m.gameWinNewAnim = flightAnim;
            m.canvasList = [gameRoot, uiRoot];
            m.orientationChange = watcher;
            m.uiLoadingScene = loading;
            m.uiAdBreakGameObj = AdBreakLayout.Create(app);
        });
        app.Input.BackPressed += manager.OnEscapeKeyDown;
        return manager;
    }

    /// <summary>The stored backdrop's picture; null when it is missing (the plain felt colour shows).</summary>
    internal static Runtime.Resources.Sprite? LoadBackdrop()
    {
        var id = SettingManager.Instance.GetBackdropId();
        foreach (var sprite in ResourceLoader.Shared.LoadAll<Runtime.Resources.Sprite>(SettingManager.BACKDROP_FOLDER))
        {
            if (string.Equals(sprite.Name, id, StringComparison.Ordinal))
            {
                return sprite;
            }
        }

        return null;
    }
}
