using System.Collections;
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Sequences;
using Solitaire.Screens;

namespace Solitaire.Shell;

/// <summary>
/// Orientation and layout. The orientation setting alone switches between portrait and landscape (on the desktop
/// the window follows the screen orientation); the device only picks the landscape side while the setting is
/// Landscape. Also applies the card-back and card-face settings to every card.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Safe-area inset, in reference units, of a screen with a notch.</summary>
    public const int NOTCH_INSET = 50;

    /// <summary>Card backs no longer offered; a stored one becomes the first back.</summary>
    public static readonly string[] RETIRED_CARD_BACKS = ["Card-Back-BG-22", "Card-Back-BG-23"];

    public const string DEFAULT_CARD_BACK = "Card-Back-BG-01";

    public bool IsLandscape() => myOrientation == MyOrientation.Landscape;

    public MyOrientation GetCurrentMyOrientation() => myOrientation;

    /// <summary>
    /// The start-up orientation: from the setting. A stored Auto is used once: the game opens in the orientation the
    /// screen has (on the desktop the window takes the monitor's shape), and the setting then reads that orientation,
    /// so the options show what the window shows.
    /// </summary>
    public void SetupOrientation()
    {
        var setting = (MyOrientation)SettingManager.Instance.GetScreenOrientation();
        myOrientation = setting;
        if (setting == MyOrientation.Auto)
        {
            myOrientation = ScreenOrientationTools.ScreenOrientationToMyOrientation(App.Display.Orientation);
            SettingManager.Instance.SetScreenOrientation((int)myOrientation);
        }

        UIManager.Instance?.ChangeUIOrientation(myOrientation == MyOrientation.Landscape);
        if (myOrientation == MyOrientation.Landscape && QLPlayerPrefs.HasKey(PrefsKey.Orientation_Landscape))
        {
            App.Display.Orientation = StoredLandscapeSide();
            QLLog.Debug("==SetupOrientation=Screen.orientation=" + App.Display.Orientation);
        }
        else
        {
            App.Display.Orientation = myOrientation == MyOrientation.Landscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        }

        UpdateReferenceResolution();
        SetupGameTableSize(true);
    }

    /// <summary>Points the interface canvases at the portrait reference size, or its swap in landscape.</summary>
    public void UpdateReferenceResolution()
    {
        var w = ShareData.GetReferenceScreenWidth();
        var h = ShareData.GetReferenceScreenHeight();
        if (canvasList == null || canvasList.Count == 0)
        {
            return;
        }

        // Every canvas root is scaled by the display's one scaler.
        if (canvasList.Exists(c => c.IsCanvas))
        {
            App.Display.Scaler.ReferenceResolution = myOrientation == MyOrientation.Portrait ? new Vector2(w, h) : new Vector2(h, w);
        }
    }

    /// <summary>Safe-area insets of the table panel: 50 on the notch sides of an iPhone with a notch, else none.</summary>
    public (int Left, int Right, int Top, int Bottom) GetGameTableRectOffset()
    {
        var safeArea = App.Display.SafeArea;
        if (App.Platform == PlatformKind.IPhone
            && (MathF.Abs(safeArea.X) > float.Epsilon || MathF.Abs(safeArea.Y) > float.Epsilon))
        {
            ShareData.HasNotch = true;
            return myOrientation == MyOrientation.Landscape
                ? (NOTCH_INSET, NOTCH_INSET, 0, 0)
                : (0, 0, NOTCH_INSET, NOTCH_INSET);
        }

        ShareData.HasNotch = false;
        return (0, 0, 0, 0);
    }

    public void SetupGameTableSize(bool updateTableSize)
    {
        var insets = GetGameTableRectOffset();
        if (panelTrans != null)
        {
            panelTrans.OffsetMax = new Vector2(-insets.Right, -insets.Top);
            panelTrans.OffsetMin = new Vector2(insets.Left, insets.Bottom);
        }

        if (updateTableSize)
        {
            ShareData.SetGameTableSize(myOrientation, insets);
        }
    }

    /// <summary>Takes the controller of the node named "CardTable" when there is one.</summary>
    public void SetGameControler()
    {
        var table = App.Scene.Find(CARD_TABLE);
        var controller = table?.GetBehaviour<GameController>();
        if (controller != null)
        {
            gameController = controller;
        }
    }

    /// <summary>The device settled on a landscape side: while the setting is Landscape the screen follows it.</summary>
    public void OnDeviceOrientationChange()
    {
        var device = DeviceOrientationChange.orientation;
        if (gameController != null && gameController.IsUpdateGamePlay())
        {
            QLLog.Debug("OnDeviceOrientationChange 1");
            return;
        }

        var setting = (MyOrientation)SettingManager.Instance.GetScreenOrientation();
        if (setting == MyOrientation.Auto)
        {
            SettingManager.Instance.SetScreenOrientation((int)MyOrientation.Portrait);
            setting = MyOrientation.Portrait;
        }

        var side = ScreenOrientationTools.DeviceOrientationToScreenOrientation(device);
        var sameLayout = ScreenOrientationTools.IsSameLayout(App.Display.Orientation, side);
        QLLog.Debug("OnDeviceOrientationChange 2 , settingOrientation : " + setting);
        QLLog.Debug("OnDeviceOrientationChange 2 , curDevOrientation : " + side);
        QLLog.Debug(setting + "OnDeviceOrientationChange 7 , IsSameLayout : " + (sameLayout ? "True" : "False"));
        if (!sameLayout || setting != MyOrientation.Landscape)
        {
            return;
        }

        QLLog.Debug("OnDeviceOrientationChange 8 , curDevOrientation : " + side);
        App.Display.Orientation = side;
        if (side is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight)
        {
            QLPlayerPrefs.SetInt(PrefsKey.Orientation_Landscape, (int)side);
        }
    }

    /// <summary>The player chose an orientation; Auto changes nothing until the next start.</summary>
    public void ChangeOrientationOnSetting(MyOrientation value)
    {
        switch (value)
        {
            case MyOrientation.Portrait:
                App.Display.Orientation = ScreenOrientation.Portrait;
                ChangeOrientation(MyOrientation.Portrait, true);
                break;
            case MyOrientation.Landscape:
                if (QLPlayerPrefs.HasKey(PrefsKey.Orientation_Landscape))
                {
                    App.Display.Orientation = StoredLandscapeSide();
                    QLLog.Debug("==SetupOrientation=Screen.orientation=" + App.Display.Orientation);
                }
                else
                {
                    App.Display.Orientation = ScreenOrientation.LandscapeLeft;
                }

                ChangeOrientation(MyOrientation.Landscape, true);
                break;
        }
    }

    public void ChangeOrientation(MyOrientation value, bool resetAd)
    {
        myOrientation = value;
        if (value == MyOrientation.Landscape)
        {
            ChangeLandscapeLayout();
        }
        else
        {
            ChangePortraitLayout();
        }

        if (resetAd)
        {
            GameAdHelper.SetOrientation();
        }
    }

    public void ChangePortraitLayout() => StartSequence(DoChangePortraitLayout());

    public void ChangeLandscapeLayout() => StartSequence(DoChangeLandscapeLayout());

    public void DebugOrientationChange(string text) => Runtime.Diagnostics.RuntimeLog.Debug(text);

    /// <summary>Puts the stored card back on every card; a retired back becomes the first back.</summary>
    public void UpdateCardBackStyle()
    {
        var id = SettingManager.Instance.GetCardBackStyleId();
        if (id != null && Array.IndexOf(RETIRED_CARD_BACKS, id) >= 0)
        {
            SettingManager.Instance.SetCardBackStyleId(DEFAULT_CARD_BACK);
            id = DEFAULT_CARD_BACK;
        }

        try
        {
            var sprite = id == null ? null : ResManager.LoadCardSprite(id);
            if (sprite == null)
            {
                return;
            }

            foreach (var card in ShareData.cards)
            {
                card.SetCardBackStyle(sprite);
            }
        }
        catch (Exception ex)
        {
            QLLog.Error("GameManager.UpdateCardBackStyle==ex.message==" + ex.Message);
        }
    }

    public void UpdateCardFrontStyle()
    {
        var style = SettingManager.Instance.GetCardFrontStyleId();
        foreach (var card in ShareData.cards)
        {
            card.SetStyle(style);
        }
    }

    private static ScreenOrientation StoredLandscapeSide() =>
        QLPlayerPrefs.GetInt(PrefsKey.Orientation_Landscape, (int)ScreenOrientation.LandscapeLeft) == (int)ScreenOrientation.LandscapeRight
            ? ScreenOrientation.LandscapeRight
            : ScreenOrientation.LandscapeLeft;

    private IEnumerator DoChangePortraitLayout() => DoChangeLayout(false);

    private IEnumerator DoChangeLandscapeLayout() => DoChangeLayout(true);

    private IEnumerator DoChangeLayout(bool isLandscape)
    {
        yield return Wait.FixedStep;
        UpdateReferenceResolution();
        SetupGameTableSize(false);
        yield return Wait.FixedStep;
        UIManager.Instance?.ChangeUIOrientation(isLandscape);
        if (gameController == null)
        {
            SetGameControler();
        }

        yield return Wait.FixedStep;
        if (gameController == null)
        {
            QLLog.Error("GameManager.ChangeLayout: no card table");
            yield break;
        }

        if (isLandscape)
        {
            gameController.ChangeLandscapeLayout();
        }
        else
        {
            gameController.ChangePortraitLayout();
        }

        RaiseChangeOrientationPortrait();
    }
}
