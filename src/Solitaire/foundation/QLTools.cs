using System.Globalization;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Services;

namespace Solitaire.Foundation;

/// <summary>Small tools: elapsed-time text, scene lookups by tag, going to the background, list and file helpers.</summary>
public static class QLTools
{
    /// <summary>Seconds as "mm:ss", or "hh:mm:ss" from one hour on (hours not capped).</summary>
    public static string TimeString(int time)
    {
        if (time == 0)
        {
            return "00:00";
        }

        if (time >= -3599 && time <= 3599)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:d2}:{1:d2}", time / 60, time % 60);
        }

        return string.Format(CultureInfo.InvariantCulture, "{0:d2}:{1:d2}:{2:d2}", time / 3600, time % 3600 / 60, time % 60);
    }

    /// <summary>The smallest entry; the list must not be empty.</summary>
    public static int MinAtIntList(IReadOnlyList<int> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (list.Count == 0)
        {
            throw new ArgumentException("The list is empty.", nameof(list));
        }

        var min = list[0];
        for (var i = 1; i < list.Count; i++)
        {
            if (list[i] < min)
            {
                min = list[i];
            }
        }

        return min;
    }

    /// <summary>
    /// The behaviour of type <typeparamref name="T"/> on the active node that carries the tag; null when no
    /// active node carries it, it has no such behaviour, or no app runs. Looked up anew on every call.
    /// </summary>
    public static T? GetComponentWithTag<T>(string tag)
        where T : class
    {
        if (!App.HasCurrent)
        {
            return null;
        }

        return App.Current.Scene.FindWithTag(tag)?.GetBehaviour<T>();
    }

    /// <summary>
    /// Sets the pointer drag threshold to the screen's dots per inch divided by 10, rounded up, in pixels.
    /// Needs a running app.
    /// </summary>
    public static void SetThreshold()
    {
        var app = App.Current;
        app.Input.DragThreshold = (int)MathF.Ceiling(app.Display.Dpi / 10f);
    }

    /// <summary>Sends the app to the background without quitting (the desktop minimises its window).</summary>
    public static void OnAndroidMoveToBack()
    {
        if (App.HasCurrent)
        {
            App.Current.Minimize();
        }
    }

    /// <summary>Whole seconds since 1970-01-01 UTC.</summary>
    public static int UnixTimestamp() => unchecked((int)new DateTimeOffset(LocalTime.UtcNow).ToUnixTimeSeconds());

    /// <summary>The whole file as text, or null for an empty path; a read failure goes to the caller.</summary>
    public static string? LoadTextFile(string? path) => string.IsNullOrEmpty(path) ? null : File.ReadAllText(path);

    /// <summary>Writes the whole file; does nothing for an empty path.</summary>
    public static void WriteTextFile(string? path, string? content)
    {
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        File.WriteAllText(path, content ?? string.Empty);
    }

    /// <summary>Copies the file over <paramref name="dest"/> when it exists; true when the copy is there.</summary>
    public static bool CopyFile(string fileName, string dest)
    {
        if (!File.Exists(fileName))
        {
            QLLog.Debug("file not exists srcFilename : " + fileName);
            return false;
        }

        File.Copy(fileName, dest, overwrite: true);
        var copied = File.Exists(dest);
        if (copied)
        {
            QLLog.Debug("Copy Success ! " + dest);
        }

        return copied;
    }

    /// <summary>The member of <typeparamref name="T"/> named by the text, letter case ignored.</summary>
    public static T ParseEnum<T>(string value)
        where T : struct, Enum => Enum.Parse<T>(value, ignoreCase: true);

    /// <summary>Whether the device counts as a tablet: never, on every platform this game runs on.</summary>
    public static bool IsiPad() => false;
}
