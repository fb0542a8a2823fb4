using System.Collections;
using System.Globalization;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;
using Solitaire.Runtime.Sequences;
using Solitaire.Runtime.Tweening;
using Solitaire.Runtime.UI;

namespace Solitaire.Shell;

/// <summary>
/// The loading screen over the table at start-up. Once shown it counts from 10% to 100%, one value a frame,
/// making sure on the way that the sound, settings and player managers exist (one a frame), holds 100% for a
/// second of real time, raises <see cref="_load_Complete"/> and hides itself. It is shown once per run.
/// </summary>
public sealed class UILoadingScene : Behaviour
{
    public const string LAYOUT = "Prefabs/UILoadingScene";

    /// <summary>How long 100% stays up before the screen hides.</summary>
    public const float HOLD_SECONDS = 1f;

    /// <summary>The last part of the hold, in which the screen fades out over the dealt table.</summary>
    public const float FADE_SECONDS = 0.3f;

    private static readonly int[] fixedSteps = [10, 15, 20, 30, 35, 40, 55, 75];

    private int progress;
    private bool started;

    public delegate void Load_Complete();

    /// <summary>Raised once, when the screen hides itself.</summary>
    public static event Load_Complete? _load_Complete;

    /// <summary>A canvas of the layout for overlays of its own; nothing here reads it.</summary>
    public Node? canvasAd;

    /// <summary>The percentage label.</summary>
    public Label? textLoading;

    /// <summary>The bar that follows the percentage; optional.</summary>
    public Slider? progressBar;

    static UILoadingScene() => App.AddResetHook(() => _load_Complete = null);

    /// <summary>True from the first step until the screen hides itself.</summary>
    public bool IsShow() => !IsDestroyed && Node.ActiveSelf;

    /// <summary>Activates the screen and starts its sequence at once, so its first value is drawn this frame.</summary>
    public void Show()
    {
        Node.SetActive(true);
        Begin();
    }

    /// <summary>A screen activated by other means starts on its first frame.</summary>
    protected override void OnFirstFrame() => Begin();

    private void Begin()
    {
        if (started || !Node.ActiveInHierarchy)
        {
            return;
        }

        started = true;
        StartSequence(Loading());
    }

    private IEnumerator Loading()
    {
        for (var i = 0; i < fixedSteps.Length; i++)
        {
            var value = fixedSteps[i];
            ShowProgress(value);
            switch (value)
            {
                case 10:
                    Node.SetActive(true);
                    App.TargetFrameRate = GameManager.TARGET_FRAME_RATE;
                    break;
                case 20:
                    _ = SoundManager.Instance;
                    break;
                case 30:
                    _ = SettingManager.Instance;
                    break;
                case 40:
                    _ = PlayerManager.Instance;
                    break;
            }

            yield return null;
        }

        // The runtime's end-of-frame wait resumes before the frame is drawn, so each value waits a whole frame
        // instead: every percentage is drawn once.
        progress = 81;
        ShowProgress(progress);
        while (progress < 100)
        {
            yield return null;
            progress++;
            ShowProgress(progress);
        }

        // The hold ends on the app's clock: long start-up frames, whose game time the frame cap shortens, must not
        // stretch it.
        Node.FadeTo(0f, FADE_SECONDS).WithDelay(HOLD_SECONDS - FADE_SECONDS);
        yield return Wait.RealSeconds(HOLD_SECONDS);
        _load_Complete?.Invoke();
        Node.SetActive(false);
    }

    private void ShowProgress(int value)
    {
        if (textLoading != null)
        {
            textLoading.Text = value.ToString(CultureInfo.InvariantCulture) + "%";
        }

        if (progressBar != null)
        {
            progressBar.Value = value / 100f;
        }
    }
}
