using Solitaire.Foundation;
using Solitaire.Runtime.Core;

namespace Solitaire.Engine;

public static partial class ShareData
{
    /// <summary>The reference screen, in the portrait frame; fixed at its first computation.</summary>
    public static int referenceScreenWidth;
    public static int referenceScreenHeight;

    /// <summary>The table area in the portrait frame: the reference screen less the safe-area insets.</summary>
    public static int gameTableWidth;
    public static int gameTableHeight;

    /// <summary>Set by the game shell with the safe-area insets; the table does not read it.</summary>
    public static bool HasNotch;

    /// <summary>The screen's pixel width in the portrait frame.</summary>
    public static int ScreenWidth()
    {
        var display = App.Current.Display;
        return IsLandscapeScreen(display) ? display.Height : display.Width;
    }

    public static int ScreenHeight()
    {
        var display = App.Current.Display;
        return IsLandscapeScreen(display) ? display.Width : display.Height;
    }

    /// <summary>w × 1280 / h, at least 720; computed once.</summary>
    public static int GetReferenceScreenWidth()
    {
        if (referenceScreenWidth == 0)
        {
            var w = ScreenWidth();
            var h = ScreenHeight();
            var value = h == 0 ? 0 : (int)((long)w * RESOURCE_SCREEN_HEIGHT / h);
            referenceScreenWidth = Math.Max(value, RESOURCE_SCREEN_WIDTH);
        }

        return referenceScreenWidth;
    }

    /// <summary>h × 720 / w, at least 1280; computed once.</summary>
    public static int GetReferenceScreenHeight()
    {
        if (referenceScreenHeight == 0)
        {
            var w = ScreenWidth();
            var h = ScreenHeight();
            var value = w == 0 ? 0 : (int)((long)h * RESOURCE_SCREEN_WIDTH / w);
            referenceScreenHeight = Math.Max(value, RESOURCE_SCREEN_HEIGHT);
        }

        return referenceScreenHeight;
    }

    public static int GetMaxReferenceScreenSzie() => Math.Max(GetReferenceScreenWidth(), GetReferenceScreenHeight());

    /// <summary>
    /// Sets the table size from the reference screen less <paramref name="offset"/> (left, right, top, bottom),
    /// turned into the portrait frame for a landscape screen; Auto changes nothing.
    /// </summary>
    public static void SetGameTableSize(MyOrientation orientation, (int Left, int Right, int Top, int Bottom) offset)
    {
        var rw = GetReferenceScreenWidth();
        var rh = GetReferenceScreenHeight();
        switch (orientation)
        {
            case MyOrientation.Portrait:
                gameTableWidth = rw - offset.Left - offset.Right;
                gameTableHeight = rh - offset.Top - offset.Bottom;
                break;
            case MyOrientation.Landscape:
                gameTableWidth = rw - offset.Top - offset.Bottom;
                gameTableHeight = rh - offset.Left - offset.Right;
                break;
        }
    }

    public static int GetGameTableWidth(bool isLandscape) => isLandscape ? gameTableHeight : gameTableWidth;

    public static int GetGameTableHeight(bool isLandscape) => isLandscape ? gameTableWidth : gameTableHeight;

    private static bool IsLandscapeScreen(Display display) =>
        ScreenOrientationTools.ScreenOrientationToMyOrientation(display.Orientation) == MyOrientation.Landscape;
}
