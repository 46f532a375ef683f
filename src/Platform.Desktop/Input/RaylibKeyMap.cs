/*
 * Translates engine keys to raylib ones through an array indexed by the engine key's number, built
 * once when the class initialises. Mouse buttons go through a separate switch. RaylibInput asks
 * MouseButtonOf first for every key it polls and turns to KeyboardKeyOf when that returns null.
 */
using Platform.Input;
using Raylib_cs;

namespace Platform.Desktop.Input;

/// <summary>Which raylib key or mouse button stands for each engine key.</summary>
public static class RaylibKeyMap
{
    /// <summary>
    /// Entries that BuildKeyboard leaves unset hold zero, which is KeyboardKey.Null. The lookup's
    /// uint cast turns a negative key into a huge number, so one bounds test covers both ends.
    /// </summary>
    private static readonly KeyboardKey[] Keyboard = BuildKeyboard();

    /// <summary>The raylib key of an engine key; <see cref="KeyboardKey.Null"/> for mouse buttons and <see cref="Key.None"/>.</summary>
    public static KeyboardKey KeyboardKeyOf(Key key) => (uint)key < (uint)Keyboard.Length ? Keyboard[(int)key] : KeyboardKey.Null;

    /// <summary>The raylib mouse button of <see cref="Key.Mouse0"/> (left), <see cref="Key.Mouse1"/> (right) and <see cref="Key.Mouse2"/> (middle).</summary>
    public static MouseButton? MouseButtonOf(Key key) => key switch
    {
        Key.Mouse0 => MouseButton.Left,
        Key.Mouse1 => MouseButton.Right,
        Key.Mouse2 => MouseButton.Middle,
        _ => null,
    };

    private static KeyboardKey[] BuildKeyboard()
    {
        // Sized to reach Key.Mouse2, the same range RaylibInput polls. A key numbered above it
        // cannot be mapped: writing its entry would throw while the class initialises.
        var map = new KeyboardKey[(int)Key.Mouse2 + 1];
        for (var i = 0; i < 26; i++)
        {
            // Relies on the letters being consecutive in both enums: i = 2 pairs Key.A + 2 with
            // KeyboardKey.A + 2. The digit and function key loops need the same.
            map[(int)Key.A + i] = KeyboardKey.A + i;
        }

        for (var i = 0; i < 10; i++)
        {
            map[(int)Key.Alpha0 + i] = KeyboardKey.Zero + i;
            map[(int)Key.Keypad0 + i] = KeyboardKey.Kp0 + i;
        }

        // Covers F1 to F12.
        for (var i = 0; i < 12; i++)
        {
            map[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        }

        (Key, KeyboardKey)[] named =
        [
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Return, KeyboardKey.Enter), (Key.KeypadEnter, KeyboardKey.KpEnter),
            (Key.KeypadPlus, KeyboardKey.KpAdd), (Key.KeypadMinus, KeyboardKey.KpSubtract),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete), (Key.Insert, KeyboardKey.Insert),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.UpArrow, KeyboardKey.Up), (Key.DownArrow, KeyboardKey.Down), (Key.LeftArrow, KeyboardKey.Left), (Key.RightArrow, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift), (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl), (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Minus, KeyboardKey.Minus), (Key.Equals, KeyboardKey.Equal), (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period),
            (Key.Slash, KeyboardKey.Slash), (Key.Backslash, KeyboardKey.Backslash), (Key.Semicolon, KeyboardKey.Semicolon),
            (Key.Quote, KeyboardKey.Apostrophe), (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.BackQuote, KeyboardKey.Grave),
        ];
        // These have no common order in the two enums, so they are paired by name; a key listed
        // twice would keep its last pairing.
        foreach (var (key, raylib) in named)
        {
            map[(int)key] = raylib;
        }

        return map;
    }
}
