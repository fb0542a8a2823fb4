using Solitaire.Foundation;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Shell;
using Image = Solitaire.Runtime.UI.Image;

namespace Solitaire.Screens;

/// <summary>
/// The theme dialog: one cell each for the backdrop, the card faces and the card back, showing what is chosen now;
/// a tap on a cell opens its picker over the dialog. The pictures follow the pickers' commits through the bus, even
/// while the dialog is closed. Opening it stops the game clock and sets <see cref="GameManager.isThemeUI"/> until it
/// starts to close.
/// </summary>
public class UITheme : UIDialog
{
    public Image? backdropImage;
    public Image? frontStyleImage;
    public Image? backStyleImage;
    public Button? backdropButton;
    public Button? frontStyleButton;
    public Button? backStyleButton;

    /// <summary>The three cells in order, side by side in both orientations.</summary>
    public List<Node> cells = new();

    public override void Init()
    {
        base.Init();
        AddListener();
    }

    public void AddListener()
    {
        backdropButton?.OnClick.AddListener(OnBackdropCellClick);
        frontStyleButton?.OnClick.AddListener(OnFontStyleCellClick);
        backStyleButton?.OnClick.AddListener(OnBackStyleCellClick);
        var bus = EventManager.Instance;
        bus.AddListener(MsgType.UI_Backdrop_Changed, HandleBackdropChanged);
        bus.AddListener(MsgType.Game_CardBackStyleChange, HandleCardBackChanged);
        bus.AddListener(MsgType.Game_CardFrontStyleChange, HandleCardFrontChanged);
    }

    public override void Refresh()
    {
        var manager = GameManager.Instance;
        manager.isThemeUI = true;
        UpdateBackdropIcon();
        UpdateCardBackIcon();
        UpdateCardFrontIcon();
        if (manager.gameController != null && manager.gameController.startTimer)
        {
            manager.gameController.StopTimer();
        }
    }

    public override void Layout()
    {
        base.Layout();
        if (cells.Count > 0)
        {
            ThemeLayouts.PlaceCells(cells, isLandscape, ArabicTextTools.IsArabic());
        }
    }

    public override void Hide()
    {
        base.Hide();
        GameManager.Instance.isThemeUI = false;
        ResManager.UnloadUnusedAssets();
    }

    public void OnBackdropCellClick() => UIManager.Instance?.Show<UIBackdrop>();

    public void OnFontStyleCellClick() => UIManager.Instance?.Show<UICardFrontStyle>();

    public void OnBackStyleCellClick() => UIManager.Instance?.Show<UICardBackStyle>();

    public void HandleBackdropChanged(Message message) => UpdateBackdropIcon();

    public void HandleCardBackChanged(Message message) => UpdateCardBackIcon();

    public void HandleCardFrontChanged(Message message) => UpdateCardFrontIcon();

    public void UpdateBackdropIcon()
    {
        var id = SettingManager.Instance.GetBackdropId();
        SetPicture(backdropImage, id == null ? null : ResManager.LoadBackdropSprite(id));
    }

    public void UpdateCardBackIcon()
    {
        var id = SettingManager.Instance.GetCardBackStyleId();
        SetPicture(backStyleImage, id == null ? null : ResManager.LoadCardSprite(id));
    }

    public void UpdateCardFrontIcon()
    {
        var settings = SettingManager.Instance;
        SetPicture(frontStyleImage, ResManager.LoadCardStyleSprite(settings.GetCardFrontStyleName(settings.GetCardFrontStyleId())));
    }

    /// <summary>A picture that cannot be found leaves the one shown.</summary>
    private void SetPicture(Image? image, Runtime.Resources.Sprite? sprite)
    {
        if (image != null && sprite != null && !IsDestroyed)
        {
            image.Sprite = sprite;
        }
    }
}
