using System.Collections;
using System.Numerics;
using Solitaire.Engine;
using Solitaire.Foundation;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Sequences;
using Solitaire.Runtime.UI;
using Solitaire.Shell;

namespace Solitaire.Screens;

/// <summary>
/// A short notice over the game that hides itself after a delay; it has no buttons and takes no taps. One view
/// serves every toast: a new toast replaces the text, delay and action of a shown one and restarts its timer,
/// and a toast hidden early (by the back key) cancels its timer, so a stale timer never cuts a newer toast short.
/// </summary>
public sealed class UIToast : UIView
{
    public const string LAYOUT = "UIToast";
    public const float DEFAULT_DELAY = 1.5f;

    /// <summary>The longest message shown, in UTF-16 code units.</summary>
    public static int UIToastTextLengthLimit = 300;

    public Label? messageText;
    public Node? panelTrans;
    public float delayHide = DEFAULT_DELAY;
    public Callback? callback;

    private Sequence? timer;

    public static void Show(string message) => Show(message, DEFAULT_DELAY, null);

    public static void Show(string message, float delay) => Show(message, delay, null);

    public static void Show(string message, float delay, Callback? callback)
    {
        var record = new UDToast { message = message ?? string.Empty, delay = delay, callback = callback };
        UIManager.Instance?.Show(LAYOUT, record);
    }

    /// <summary>
    /// The first <paramref name="limit"/> code units of the text; a surrogate pair is never split, so the cut may
    /// be one unit shorter.
    /// </summary>
    public static string Shorten(string text, int limit)
    {
        if (text.Length <= limit)
        {
            return text;
        }

        var end = Math.Max(limit, 0);
        if (end > 0 && char.IsHighSurrogate(text[end - 1]))
        {
            end--;
        }

        return text[..end];
    }

    public override UIType GetUIType() => UIType.PopUp;

    public override void Init() => base.Init();

    public override void Layout()
    {
        base.Layout();
        if (panelTrans == null)
        {
            return;
        }

        if (isLandscape)
        {
            panelTrans.OffsetMin = new Vector2(200, 200);
            panelTrans.OffsetMax = new Vector2(-200, 0);
        }
        else
        {
            panelTrans.OffsetMin = new Vector2(50, 300);
            panelTrans.OffsetMax = new Vector2(-50, 0);
        }
    }

    public override void Refresh()
    {
        if (data is not UDToast record)
        {
            return;
        }

        delayHide = record.delay;
        callback = record.callback;
        if (messageText != null)
        {
            LocalizedText.Show(messageText, Shorten(record.message ?? string.Empty, UIToastTextLengthLimit));
        }

        timer?.Stop();
        timer = StartSequence(HideAfter(delayHide));
    }

    public override void Hide()
    {
        timer?.Stop();
        timer = null;
        base.Hide();
        var action = callback;
        action?.Invoke();
    }

    private IEnumerator HideAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        timer = null;
        Hide();
    }
}
