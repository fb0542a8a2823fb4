using System.Collections;
using System.Numerics;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Scene;

namespace Solitaire.Foundation;

/// <summary>
/// Watches the device every frame: raises <see cref="OnOrientationChange"/> once the device has settled on a new
/// landscape side (checked again one frame later), and <see cref="OnResolutionChange"/> when the screen size changes.
/// The device orientation comes from the display, which a host or a test can set.
/// </summary>
public sealed class DeviceOrientationChange : Behaviour
{
    /// <summary>The last device orientation accepted, shared by every watcher.</summary>
    public static DeviceOrientation orientation;

    /// <summary>While true the watch does nothing; cleared when the component starts.</summary>
    public bool lockOrientation;

    /// <summary>The last screen size seen, in pixels; (0, 0) until the first frame.</summary>
    public Vector2 resolution;

    static DeviceOrientationChange()
    {
        App.AddResetHook(() => orientation = DeviceOrientation.Unknown);
    }

    public event Action? OnResolutionChange;

    public event Action? OnOrientationChange;

    protected override void OnFirstFrame()
    {
        lockOrientation = false;
        orientation = App.Display.DeviceOrientation;
    }

    protected override void OnFrame()
    {
        if (lockOrientation)
        {
            return;
        }

        var display = App.Display;
        if (display.Width != resolution.X || display.Height != resolution.Y)
        {
            resolution = new Vector2(display.Width, display.Height);
            OnResolutionChange?.Invoke();
        }

        var o = display.DeviceOrientation;
        if (o is not (DeviceOrientation.LandscapeLeft or DeviceOrientation.LandscapeRight) || o == orientation)
        {
            return;
        }

        QLLog.Debug("==DeviceOrientation==" + o);
        StartSequence(ConfirmOrientation());
    }

    private IEnumerator ConfirmOrientation()
    {
        yield return null;
        var p = App.Display.DeviceOrientation;
        if (p != orientation)
        {
            orientation = p;
            OnOrientationChange?.Invoke();
        }
    }
}
