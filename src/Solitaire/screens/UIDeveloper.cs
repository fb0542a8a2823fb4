using System.Globalization;
using System.Text;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// The developers' panel: a line about the deal in progress and three choice groups whose chosen index is stored
/// at once as a developer setting. The auto-play row shows only in a development build of the desktop.
/// </summary>
public class UIDeveloper : UIDialog
{
    public const string NO_DEAL_TEXT = "牌局信息: 无";
    public const string DEAL_TEXT = "牌局信息: 花色 {0}, 关卡编号 {1}";

    private static readonly CompositeFormat dealFormat = CompositeFormat.Parse(DEAL_TEXT);

    public Label? playInfoText;
    public ToggleGroupExtension? winToggle;
    public ToggleGroupExtension? moveCardToggle;
    public ToggleGroupExtension? playCardToggle;
    public Node? autoPlayCell;
    public Button? autoPlayButton;

    /// <summary>The content rows in order (one column in portrait, two in landscape).</summary>
    public List<Node> rows = new();

    private bool autoPlayWired;

    public override void Init()
    {
        base.Init();
        AddListener();
    }

    public void AddListener()
    {
        if (winToggle != null)
        {
            winToggle.onToggleChanged += OnWinChanged;
        }

        if (moveCardToggle != null)
        {
            moveCardToggle.onToggleChanged += OnMoveCardChanged;
        }

        if (playCardToggle != null)
        {
            playCardToggle.onToggleChanged += OnPlayCardChanged;
        }
    }

    public override void Refresh()
    {
        var development = IsDevelopmentPlatform(App.Current.Platform);
        autoPlayCell?.SetActive(development);
        if (development && !autoPlayWired && autoPlayButton != null)
        {
            autoPlayWired = true;
            autoPlayButton.OnClick.AddListener(OnSolveClick);
        }

        if (playInfoText != null)
        {
            playInfoText.Text = DealLine();
        }

        var settings = SettingManager.Instance;
        winToggle?.SetToggleOn(settings.GetDeveloperWin());
        moveCardToggle?.SetToggleOn(settings.GetDeveloperMoveCard());
        playCardToggle?.SetToggleOn(settings.GetDeveloperPlayCard());
    }

    public override void Layout()
    {
        base.Layout();
        if (rows.Count > 0)
        {
            DialogLayouts.PlaceRows(rows, isLandscape ? 2 : 1, 2);
        }
    }

    public void OnWinChanged(int index) => SettingManager.Instance.SetDeveloperWin(index);

    public void OnMoveCardChanged(int index) => SettingManager.Instance.SetDeveloperMoveCard(index);

    public void OnPlayCardChanged(int index) => SettingManager.Instance.SetDeveloperPlayCard(index);

    public void OnSolveClick() => Hide();

    /// <summary>The deal line: the saved draw count and level code while a deal is under way.</summary>
    public static string DealLine()
    {
        var state = ShareData.gameLogic?.GetGameState() ?? GameState.UnStart;
        if (state is not (GameState.Started or GameState.Playing))
        {
            return NO_DEAL_TEXT;
        }

        return string.Format(CultureInfo.InvariantCulture, dealFormat, GameSaveHelper.GetGameDifficulty(), ShareData.gameLogic!.levelCode);
    }

    /// <summary>The development environments: the editor builds, not the shipped desktop game.</summary>
    public static bool IsDevelopmentPlatform(PlatformKind platform) =>
        platform is PlatformKind.EditorMac or PlatformKind.EditorWindows or PlatformKind.EditorLinux;
}
