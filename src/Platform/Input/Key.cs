/*
 * Defines the key codes that index the input tables, and turns written key names into those codes.
 * TryParse goes from the specific to the general: the table of spoken names, single letters and
 * digits, function keys, bracketed keypad digits, then the enum's own names. Several steps compute
 * a key by adding an offset to the first of its run, so the enum's order is part of the contract.
 */
namespace Platform.Input;

/// <summary>Keyboard keys and mouse buttons by code.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None = 0,
#pragma warning disable CS1591 // The names say it all.
    /// <summary>
    /// Letters must stay contiguous and in alphabetical order, as must each run of digits, keypad
    /// digits and function keys, because TryParse does arithmetic on them.
    /// </summary>
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9, KeypadPlus, KeypadMinus,
    Escape, Space, Return, KeypadEnter, Backspace, Tab, Delete, Insert, Home, End, PageUp, PageDown,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals, Comma, Period, Slash, Backslash, Semicolon, Quote, LeftBracket, RightBracket, BackQuote,
    /// <summary>
    /// Keep these three in sequence and last: mouse button numbers are added to Mouse0, and the
    /// per-key arrays are sized as Mouse2 + 1.
    /// </summary>
    Mouse0, Mouse1, Mouse2,
#pragma warning restore CS1591
}

/// <summary>Key names as the game writes them ("escape", "c", "left shift", "up") and as enum names ("Escape", "UpArrow").</summary>
public static class KeyNames
{
    /// <summary>
    /// Lookup ignores case. Note that "return" is the main key while "enter" is the keypad's.
    /// </summary>
    private static readonly Dictionary<string, Key> Spoken = new(StringComparer.OrdinalIgnoreCase)
    {
        ["escape"] = Key.Escape, ["esc"] = Key.Escape, ["space"] = Key.Space, ["return"] = Key.Return, ["enter"] = Key.KeypadEnter,
        ["backspace"] = Key.Backspace, ["tab"] = Key.Tab, ["delete"] = Key.Delete, ["insert"] = Key.Insert, ["home"] = Key.Home,
        ["end"] = Key.End, ["page up"] = Key.PageUp, ["page down"] = Key.PageDown,
        ["up"] = Key.UpArrow, ["down"] = Key.DownArrow, ["left"] = Key.LeftArrow, ["right"] = Key.RightArrow,
        ["left shift"] = Key.LeftShift, ["right shift"] = Key.RightShift, ["left ctrl"] = Key.LeftControl, ["right ctrl"] = Key.RightControl,
        ["left alt"] = Key.LeftAlt, ["right alt"] = Key.RightAlt, ["-"] = Key.Minus, ["="] = Key.Equals, [","] = Key.Comma, ["."] = Key.Period,
        ["/"] = Key.Slash, ["\\"] = Key.Backslash, [";"] = Key.Semicolon, ["'"] = Key.Quote, ["["] = Key.LeftBracket, ["]"] = Key.RightBracket,
        ["`"] = Key.BackQuote, ["[+]"] = Key.KeypadPlus, ["[-]"] = Key.KeypadMinus, ["mouse 0"] = Key.Mouse0, ["mouse 1"] = Key.Mouse1, ["mouse 2"] = Key.Mouse2,
    };

    /// <summary>Parses a key name; false when the name is unknown.</summary>
    public static bool TryParse(string name, out Key key)
    {
        key = Key.None;
        if (string.IsNullOrWhiteSpace(name))
        {
            return false;
        }

        name = name.Trim();
        if (Spoken.TryGetValue(name, out key))
        {
            return true;
        }

        if (name.Length == 1)
        {
            var ch = char.ToUpperInvariant(name[0]);
            if (ch is >= 'A' and <= 'Z')
            {
                // For example "c" gives 'C' - 'A' = 2, and A + 2 is C.
                key = Key.A + (ch - 'A');
                return true;
            }

            if (ch is >= '0' and <= '9')
            {
                key = Key.Alpha0 + (ch - '0');
                return true;
            }
        }

        // A lone "f" has already returned as the letter. "f12" parses 12 and gives F1 + 11; "f13"
        // fails the range and falls through.
        if (name.Length is 2 or 3 && (name[0] == 'f' || name[0] == 'F') && int.TryParse(name.AsSpan(1), out var f) && f is >= 1 and <= 12)
        {
            key = Key.F1 + (f - 1);
            return true;
        }

        // "[5]" means the keypad's 5, whereas a bare "5" was taken above as Alpha5.
        if (name.StartsWith('[') && name.EndsWith(']') && name.Length == 3 && char.IsAsciiDigit(name[1]))
        {
            key = Key.Keypad0 + (name[1] - '0');
            return true;
        }

        // Catches enum names such as "UpArrow" in any case; "None" is rejected, so success always
        // yields a real key.
        return Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key);
    }
}
