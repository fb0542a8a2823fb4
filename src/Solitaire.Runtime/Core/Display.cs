using System.Globalization;
using System.Numerics;
using Solitaire.Runtime.Diagnostics;

namespace Solitaire.Runtime.Core;

/// <summary>
/// The screen as the game sees it. "Screen" here is the host's virtual canvas: its pixels are the units of pointer
/// positions, of world space and of <see cref="SafeArea"/>, with the origin at the bottom-left corner, x to the
/// right and y up. The desktop host draws this canvas scaled into its window.
/// </summary>
public sealed class Display
{
    public const float DESKTOP_DPI = 96f;

    private ScreenOrientation orientation;
    private DeviceOrientation? deviceOverride;

    internal Display(App app, int width, int height)
    {
        App = app;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        orientation = width > height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        Scaler = new CanvasScaler(this);
    }

    /// <summary>Raised after the screen size changed (host resize or orientation switch).</summary>
    public event Action? SizeChanged;

    /// <summary>Raised when the game sets an orientation; hosts follow it by resizing.</summary>
    public event Action<ScreenOrientation>? OrientationRequested;

    public int Width { get; private set; }

    public int Height { get; private set; }

    public Vector2 Size => new(Width, Height);

    /// <summary>Dots per inch in screen pixels. Fixed on the desktop, so the drag threshold is ceil(96 / 10) = 10 px.</summary>
    public float Dpi { get; set; } = DESKTOP_DPI;

    /// <summary>The area free of notches and system bars, in screen pixels; the whole screen unless a test sets it.</summary>
    public RectF SafeArea
    {
        get => safeArea ?? new RectF(0, 0, Width, Height);
        set => safeArea = value;
    }

    private RectF? safeArea;

    public CanvasScaler Scaler { get; }

    public bool IsLandscape => Width > Height;

    /// <summary>
    /// The screen orientation. Setting a portrait value on a landscape screen (or the reverse) swaps width and
    /// height at once and asks the host to follow; <see cref="ScreenOrientation.AutoRotation"/> keeps the size.
    /// </summary>
    public ScreenOrientation Orientation
    {
        get => orientation;
        set
        {
            if (value == ScreenOrientation.Unknown)
            {
                return;
            }

            var wantLandscape = value is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
            var wantPortrait = value is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;
            orientation = value;
            if ((wantLandscape && !IsLandscape) || (wantPortrait && IsLandscape))
            {
                RuntimeLog.Debug(string.Format(CultureInfo.InvariantCulture, "[runtime] orientation {0}: screen {1}x{2}", value, Height, Width));
                ApplySize(Height, Width);
            }

            OrientationRequested?.Invoke(value);
        }
    }

    /// <summary>The device's physical orientation: on the desktop it follows the screen; tests may set it.</summary>
    public DeviceOrientation DeviceOrientation
    {
        get => deviceOverride ?? (DeviceOrientation)(int)(orientation == ScreenOrientation.AutoRotation
            ? (IsLandscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait)
            : orientation);
        set => deviceOverride = value;
    }

    internal App App { get; }

    /// <summary>Called by hosts when their canvas size changes; keeps the orientation consistent with the size.</summary>
    public void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height)
        {
            return;
        }

        var landscape = width > height;
        var wasLandscapeCode = orientation is ScreenOrientation.LandscapeLeft or ScreenOrientation.LandscapeRight;
        if (orientation != ScreenOrientation.AutoRotation && landscape != wasLandscapeCode)
        {
            orientation = landscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        }

        ApplySize(width, height);
    }

    private void ApplySize(int width, int height)
    {
        Width = width;
        Height = height;
        App.InvalidateLayout();
        SizeChanged?.Invoke();
    }
}
