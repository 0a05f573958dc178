/*
 * Polls raylib once per Sample call and overwrites the caller's input state with what it finds.
 * Held keys come from a table built once, which pairs raylib keys with engine codes, while typed
 * text is gathered separately from key presses and raylib's character queue. Held keys and typed
 * text are cleared at the start of their steps, so nothing carries over from the previous call.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Marrowin.Engine.Raylib;

/// <summary>
/// Reads the real keyboard, mouse and window state from raylib into the engine's input state: keys mapped to
/// <see cref="KeyCode"/>, the pointer in pixels with y up, wheel, typed characters (backspace as "\b", Enter
/// as "\n"), focus, minimised and the close button.
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    private static readonly (KeyboardKey Key, KeyCode Code)[] s_keys = BuildKeyMap();

    private static (KeyboardKey, KeyCode)[] BuildKeyMap()
    {
        var map = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.KpEnter, KeyCode.Return), (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End), (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
        };
        // Adding the index relies on letters, digits and function keys being numbered
        // consecutively in both enums; i = 2 pairs C with C.
        for (int i = 0; i < 26; i++) map.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 12; i++) map.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        return map.ToArray();
    }

    public void Sample(InputState state)
    {
        state.KeysHeld.Clear();
        foreach ((KeyboardKey key, KeyCode code) in s_keys)
            if (RL.IsKeyDown(key)) state.KeysHeld.Add(code);

        System.Numerics.Vector2 m = RL.GetMousePosition();
        // Raylib measures y down from the top, so it is flipped: in a window 720 high, a raylib y
        // of 20 becomes 700.
        state.MousePosition = new Vector2(m.X, RL.GetScreenHeight() - m.Y);
        state.MouseHeld[0] = RL.IsMouseButtonDown(MouseButton.Left);
        state.MouseHeld[1] = RL.IsMouseButtonDown(MouseButton.Right);
        state.MouseHeld[2] = RL.IsMouseButtonDown(MouseButton.Middle);
        System.Numerics.Vector2 wheel = RL.GetMouseWheelMoveV();
        state.Scroll = new Vector2(wheel.X, wheel.Y);

        state.Typed.Clear();
        // The repeat check lets a held Backspace go on deleting. Within one sample Backspace comes
        // first, then characters, then Enter, whatever order they were pressed in.
        if (RL.IsKeyPressed(KeyboardKey.Backspace) || RL.IsKeyPressedRepeat(KeyboardKey.Backspace)) state.Typed.Append('\b');
        // Drains the queue until raylib returns 0, as several characters can arrive between
        // samples. The range test skips surrogates and values beyond Unicode, for which
        // ConvertFromUtf32 would throw.
        for (int c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            if (c is >= 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)) state.Typed.Append(char.ConvertFromUtf32(c));
        if (RL.IsKeyPressed(KeyboardKey.Enter) || RL.IsKeyPressed(KeyboardKey.KpEnter)) state.Typed.Append('\n');

        state.Focused = RL.IsWindowFocused();
        state.Minimised = RL.IsWindowMinimized();
        state.CloseRequested = RL.WindowShouldClose();
    }
}
