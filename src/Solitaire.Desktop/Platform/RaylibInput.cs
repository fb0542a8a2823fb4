using System.Numerics;
using System.Text;
using Raylib_cs;
using Solitaire.Runtime.Core;
using Solitaire.Runtime.Input;

namespace Solitaire.Desktop.Platform;

/// <summary>
/// Reads the mouse and keyboard once per frame and hands them to the runtime's input router in canvas space
/// (y up, origin bottom-left). Only the left button is a pointer; Escape reaches the game as its back key.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (KeyboardKey Raylib, Key Key)[] keys = BuildKeyTable();
    private readonly StringBuilder text = new();
    private readonly HashSet<int> queuedKeys = [];
    private Vector2 lastPosition = new(float.NaN, float.NaN);

    /// <summary>The last <see cref="Poll"/> found input: a move, a button or key pressed, held or let go, a wheel turn or text.</summary>
    public bool Came { get; private set; }

    public void Poll(App app, CanvasFit fit)
    {
        var input = app.Input;
        var position = fit.WindowToCanvas(Raylib.GetMousePosition());
        var came = position != lastPosition || Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.InjectPress(position);
        }
        else if (position != lastPosition)
        {
            input.InjectMove(position);
        }

        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.InjectRelease(position);
        }

        lastPosition = position;
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            came = true;
            input.InjectWheel(position, wheel);
        }

        // A key pressed and released between two frames shows neither as pressed nor as down; only raylib's
        // queue of pressed keys still holds it.
        queuedKeys.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            queuedKeys.Add(k);
        }

        foreach (var (raylibKey, key) in keys)
        {
            var queued = queuedKeys.Contains((int)raylibKey);
            if (Raylib.IsKeyPressed(raylibKey) || queued)
            {
                came = true;
                input.InjectKeyDown(key);
            }

            if (Raylib.IsKeyReleased(raylibKey) || (queued && !Raylib.IsKeyDown(raylibKey)))
            {
                came = true;
                input.InjectKeyUp(key);
            }
        }

        text.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF))
            {
                text.Append(char.ConvertFromUtf32(c));
            }
        }

        if (text.Length > 0)
        {
            came = true;
            input.InjectText(text.ToString());
        }

        Came = came;
    }

    private static (KeyboardKey, Key)[] BuildKeyTable()
    {
        var list = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab),
            (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Home, Key.Home),
            (KeyboardKey.End, Key.End), (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        };
        for (var i = 0; i < 26; i++)
        {
            list.Add((KeyboardKey.A + i, Key.A + i));
        }

        for (var i = 0; i < 10; i++)
        {
            list.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        }

        for (var i = 0; i < 12; i++)
        {
            list.Add((KeyboardKey.F1 + i, Key.F1 + i));
        }

        return list.ToArray();
    }
}
