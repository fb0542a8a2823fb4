using System.Collections;
using System.Globalization;
using System.Numerics;
using Solitaire.Foundation;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Resources;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.UI;
using Solitaire.Screens;
using Solitaire.Shell;

namespace Solitaire.Sdk;

/// <summary>
/// The re-ask panel for a player who refused purpose one: a title, a body with emphasised words, a consent button,
/// a not-yet button, a close button and a don't-show-again toggle, laid out once for portrait and once for landscape.
/// Made from its layout the first time it is needed, placed under <see cref="ParentPath"/> and kept.
/// </summary>
public sealed class CMPResetPanel : Behaviour
{
    public const string EMPHASIS_OPEN = "<color=#4d4d4d><b>";
    public const string EMPHASIS_CLOSE = "</b></color>";

    public static Func<string, string>? GetLocalizationTxt;
    public static string ResourcesPath = "UI/CMPResetPanel";
    public static string ParentPath = "Game/Panel/UIRoot";

    public Node? PortraitTr;
    public Node? LandscapeTr;
    public Button? btnClose;
    public Button? btnCloseLan;
    public Button? btnConsent;
    public Button? btnConsentLan;
    public Button? btnClose2;
    public Button? btnClose2Lan;
    public Label? txtTitle;
    public Label? txtTitleLan;
    public Label? txtContent;
    public Label? txtContentLan;
    public Label? txtBtn;
    public Label? txtBtnLan;
    public Label? txtNoYet;
    public Label? txtNoYetLan;
    public Label? txtDontShow;
    public Label? txtDontShowLan;
    public Toggle? toggleDontShow;
    public Toggle? toggleDontShowLan;
    public CMPFitContent? fitter;
    public CMPFitContent? fitterLan;
    public bool isLandscape;

    private static CMPResetPanel? _inst;

    private bool mirrored;

    static CMPResetPanel() => App.AddResetHook(() =>
    {
        _inst = null;
        GetLocalizationTxt = null;
        ResourcesPath = "UI/CMPResetPanel";
        ParentPath = "Game/Panel/UIRoot";
    });

    /// <summary>The kept panel, made on first use; null (with an error line) when it cannot be made.</summary>
    public static CMPResetPanel? inst
    {
        get
        {
            if (_inst != null && !_inst.IsDestroyed && !_inst.Node.IsDestroyed)
            {
                return _inst;
            }

            _inst = null;
            var template = ResourceLoader.Shared.Load<LayoutTemplate>(ResourcesPath);
            if (template == null)
            {
                QLLog.Error("ResourcesPath:" + ResourcesPath + " has no res");
                return null;
            }

            var parent = App.HasCurrent ? App.Current.Scene.Find(ParentPath) : null;
            if (parent == null)
            {
                QLLog.Error("ParentPath:" + ParentPath + " has no res");
                return null;
            }

            var made = template.Instantiate(parent);
            var panel = made.GetBehaviour<CMPResetPanel>();
            if (panel == null)
            {
                QLLog.Error("ResourcesPath:" + ResourcesPath + " has no DebugPanel");
                made.DestroyNow();
                return null;
            }

            made.LocalScale = Vector3.One;
            _inst = panel;
            panel.hideUi();
            return panel;
        }
    }

    /// <summary>
    /// The back key's answer: the panel, when it is up, is closed as by its close button; while the consent service's
    /// own form is up the key is taken and does nothing (the form asks for an answer).
    /// </summary>
    public static bool CloseIfShowing()
    {
        if (CMPMgr.IsConsentFormShowing())
        {
            return true;
        }

        var panel = _inst;
        if (panel == null || panel.IsDestroyed || panel.Node.IsDestroyed || !panel.IsShowing)
        {
            return false;
        }

        var close = panel.isLandscape ? panel.btnCloseLan : panel.btnClose;
        if (close == null)
        {
            panel.Answer(false, PrefsKey.CMP_Close + (panel.isLandscape ? "_L" : "_P"));
        }
        else
        {
            close.Click();
        }

        return true;
    }

    /// <summary>True while the panel is up.</summary>
    public bool IsShowing => Node.ActiveSelf;

    /// <summary>Shows the layout of the current orientation with its labels in the current language.</summary>
    public void Show()
    {
        Node.SetActive(true);
        isLandscape = GameManager.HasInstance ? GameManager.Instance.IsLandscape() : App.Display.IsLandscape;
        LandscapeTr?.SetActive(isLandscape);
        PortraitTr?.SetActive(!isLandscape);
        FollowTextDirection();
        setLocalization(isLandscape ? txtTitleLan : txtTitle, "cmpTitle", false);
        setLocalization(isLandscape ? txtContentLan : txtContent, "cmpConsent", true);
        setLocalization(isLandscape ? txtBtnLan : txtBtn, "cmpConsentBtn", false);
        setLocalization(isLandscape ? txtNoYetLan : txtNoYet, "cmpNotYet", false);
        setLocalization(isLandscape ? txtDontShowLan : txtDontShow, "cmpDontShowAgain", false);
        StartSequence(_waitToFit());
        var box = (isLandscape ? LandscapeTr : PortraitTr)?.Find("Box");
        var clips = box?.GetBehaviour<PopupClips>();
        if (box != null && clips != null)
        {
            box.LocalScale = new Vector3(0, 0, 1);
            clips.Play(PopupClips.OPEN);
        }
    }

    public void hideUi() => Node.SetActive(false);

    /// <summary>Right-to-left languages get both layouts mirrored (toggle box and close button on the other side).</summary>
    private void FollowTextDirection()
    {
        var rightToLeft = ArabicTextTools.IsArabic();
        if (rightToLeft == mirrored)
        {
            return;
        }

        foreach (var side in new[] { PortraitTr, LandscapeTr })
        {
            var box = side?.Find("Box");
            if (box != null)
            {
                DialogLayouts.Mirror(box);
            }
        }

        mirrored = rightToLeft;
    }

    /// <summary>
    /// Sets one label from its key. The emphasised body fills {0} and {1} with the emphasis tags; right-to-left text
    /// goes without them (its words are reordered for drawing, which would tear the tags apart).
    /// </summary>
    public void setLocalization(Label? txt, string key, bool hasColorHex)
    {
        if (txt == null)
        {
            QLLog.Error("txt == null");
            return;
        }

        if (GetLocalizationTxt == null)
        {
            QLLog.Error("没有实现GetLocalization委托");
            txt.Text = key;
            return;
        }

        var s = GetLocalizationTxt(key) ?? key;
        var rightToLeft = ArabicTextTools.IsArabic();
        if (hasColorHex)
        {
            try
            {
                s = rightToLeft
                    ? string.Format(CultureInfo.InvariantCulture, s, string.Empty, string.Empty)
                    : string.Format(CultureInfo.InvariantCulture, s, EMPHASIS_OPEN, EMPHASIS_CLOSE);
            }
            catch (FormatException)
            {
                QLLog.Error("CMPResetPanel: the text of " + key + " is not a format text; shown as it is");
            }
        }

        LocalizedText.Show(txt, s);
    }

    /// <summary>Switches the active layout's fitter off for two frames, then on again.</summary>
    public IEnumerator _waitToFit()
    {
        var fit = isLandscape ? fitterLan : fitter;
        if (fit != null)
        {
            fit.Enabled = false;
        }

        yield return null;
        yield return null;
        if (fit != null)
        {
            fit.Enabled = true;
        }
    }

    protected override void OnCreated()
    {
        Hook(toggleDontShow, btnClose, btnClose2, btnConsent, "_P");
        Hook(toggleDontShowLan, btnCloseLan, btnClose2Lan, btnConsentLan, "_L");
    }

    private void Hook(Toggle? toggle, Button? close, Button? notYet, Button? consent, string side)
    {
        toggle?.SetIsOnWithoutNotify(!CMPMgr.Instance.IsCanShowResetUI());
        toggle?.OnValueChanged.AddListener(isOn =>
        {
            CMPMgr.Instance.SetCanShowReset(!isOn);
            MyGameAnalytics.LogEvent(PrefsKey.CMP_DontShowAgain + isOn + side, false);
        });
        close?.OnClick.AddListener(() => Answer(false, PrefsKey.CMP_Close + side));
        notYet?.OnClick.AddListener(() => Answer(false, PrefsKey.CMP_NotYet + side));
        consent?.OnClick.AddListener(() => Answer(true, PrefsKey.CMP_Continue + side));
    }

    private void Answer(bool consent, string eventName)
    {
        if (!Node.ActiveSelf)
        {
            return;
        }

        // Hidden even when the manager's call fails, so the panel never stays up without an answer.
        try
        {
            CMPMgr.Instance.SetResetConsent(consent);
            MyGameAnalytics.LogEvent(eventName, false);
            SoundManager.Instance.PlaySound(SoundRes.clickButton);
        }
        finally
        {
            hideUi();
        }
    }
}
