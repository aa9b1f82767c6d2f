/*
 * Copies the window's current keyboard, mouse and typed text into a snapshot the caller owns. A
 * static table, filled once when the type initialises, pairs engine key codes with raylib's; Poll
 * walks it by index and Map reads single entries. Poll overwrites the snapshot in place and
 * empties raylib's queue of typed characters, so a second call in the same frame finds no text
 * left.
 */
using System.Text;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace GhostHunt.Engine.Desktop;

/// <summary>Keyboard and mouse of the window. Raylib's mouse is top-left based; the engine's is bottom-left.</summary>
public sealed class RaylibInput : IInputSource
{
    private static readonly KeyboardKey[] s_keys = BuildKeyMap();
    private readonly StringBuilder _typed = new();

    public void Poll(InputSnapshot into)
    {
        var keys = into.keys;
        // Index 0 is skipped and keeps its old value. The snapshot's array must not be longer than
        // the key table, or the lookup throws.
        for (int i = 1; i < keys.Length; i++)
        {
            var k = s_keys[i];
            keys[i] = k != KeyboardKey.Null && RL.IsKeyDown(k);
        }
        var m = RL.GetMousePosition();
        // Flips y: in a window 720 high, raylib's 100 becomes 620.
        into.mousePosition = new Vector2(m.X, RL.GetScreenHeight() - m.Y);
        into.mouseButtons[0] = RL.IsMouseButtonDown(MouseButton.Left);
        into.mouseButtons[1] = RL.IsMouseButtonDown(MouseButton.Right);
        into.mouseButtons[2] = RL.IsMouseButtonDown(MouseButton.Middle);
        into.scroll = RL.GetMouseWheelMove();

        // typing is rare; a quiet frame allocates nothing
        _typed.Clear();
        // Each call takes one code point off the queue, and 0 means it is empty. The validity
        // check matters because the Rune constructor throws on surrogates.
        for (int ch = RL.GetCharPressed(); ch > 0; ch = RL.GetCharPressed())
            if (Rune.IsValid(ch)) _typed.Append(new Rune(ch).ToString());
        into.typed = _typed.Length == 0 ? "" : _typed.ToString();
    }

    /// <summary>The raylib key for every <see cref="KeyCode"/>.</summary>
    internal static KeyboardKey Map(KeyCode key) => s_keys[(int)key];

    private static KeyboardKey[] BuildKeyMap()
    {
        // Entries left unassigned stay at zero, KeyboardKey.Null, which Poll reports as not
        // pressed.
        var map = new KeyboardKey[(int)KeyCode.Count];
        // These loops need consecutive values in both enums: i = 2 pairs KeyCode.A + 2 with
        // KeyboardKey.C.
        for (int i = 0; i < 26; i++) map[(int)KeyCode.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++) map[(int)KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
        for (int i = 0; i < 12; i++) map[(int)KeyCode.F1 + i] = KeyboardKey.F1 + i;
        map[(int)KeyCode.Space] = KeyboardKey.Space;
        map[(int)KeyCode.Return] = KeyboardKey.Enter;
        map[(int)KeyCode.Escape] = KeyboardKey.Escape;
        map[(int)KeyCode.Tab] = KeyboardKey.Tab;
        map[(int)KeyCode.Backspace] = KeyboardKey.Backspace;
        map[(int)KeyCode.Delete] = KeyboardKey.Delete;
        map[(int)KeyCode.LeftShift] = KeyboardKey.LeftShift;
        map[(int)KeyCode.RightShift] = KeyboardKey.RightShift;
        map[(int)KeyCode.LeftControl] = KeyboardKey.LeftControl;
        map[(int)KeyCode.RightControl] = KeyboardKey.RightControl;
        map[(int)KeyCode.LeftAlt] = KeyboardKey.LeftAlt;
        map[(int)KeyCode.RightAlt] = KeyboardKey.RightAlt;
        map[(int)KeyCode.UpArrow] = KeyboardKey.Up;
        map[(int)KeyCode.DownArrow] = KeyboardKey.Down;
        map[(int)KeyCode.LeftArrow] = KeyboardKey.Left;
        map[(int)KeyCode.RightArrow] = KeyboardKey.Right;
        map[(int)KeyCode.BackQuote] = KeyboardKey.Grave;
        map[(int)KeyCode.Minus] = KeyboardKey.Minus;
        map[(int)KeyCode.Equals] = KeyboardKey.Equal;
        map[(int)KeyCode.Comma] = KeyboardKey.Comma;
        map[(int)KeyCode.Period] = KeyboardKey.Period;
        map[(int)KeyCode.Slash] = KeyboardKey.Slash;
        return map;
    }
}
