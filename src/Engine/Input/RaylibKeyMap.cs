/*
 * Translates between the engine's key codes and raylib's in both directions through two arrays
 * filled once, when the class is first used. Build writes the forward table by hand, and Reverse
 * derives the other from it, so a new key is added in Build alone. RaylibInputSource walks the
 * forward table to ask raylib about each key, and looks up raylib's queued presses in the reverse
 * one.
 */
using Raylib_cs;

namespace TotToss.Engine;

/// <summary>Which raylib key each <see cref="KeyCode"/> reads.</summary>
internal static class RaylibKeyMap
{
    /// <summary>
    /// Must stay declared above ByRaylibKey: static initialisers run in textual order, and Reverse
    /// would otherwise be handed null and throw.
    /// </summary>
    public static readonly KeyboardKey[] ByKeyCode = Build();

    /// <summary>The reverse: raylib key value to <see cref="KeyCode"/> (None where unmapped).</summary>
    public static readonly KeyCode[] ByRaylibKey = Reverse(ByKeyCode);

    static KeyCode[] Reverse(KeyboardKey[] map)
    {
        int max = 0;
        foreach (var k in map) max = Math.Max(max, (int)k);
        // Sized by the highest mapped raylib value, so Right Alt (346) gives 347 entries; a larger
        // value from raylib lies outside, and callers must check the range before indexing.
        var reverse = new KeyCode[max + 1];
        // Starts at 1 to leave out None. If two codes shared a raylib key, the higher code would
        // win here.
        for (int i = 1; i < map.Length; i++)
            if (map[i] != KeyboardKey.Null) reverse[(int)map[i]] = (KeyCode)i;
        return reverse;
    }

    static KeyboardKey[] Build()
    {
        var map = new KeyboardKey[KeyCodes.Count];
        // Counts along both enums in step (i = 2 pairs C with C), so letters, digits and function
        // keys must each stay consecutive in KeyCode.
        for (int i = 0; i < 26; i++) map[(int)KeyCode.A + i] = KeyboardKey.A + i;
        for (int i = 0; i < 10; i++)
        {
            map[(int)KeyCode.Alpha0 + i] = KeyboardKey.Zero + i;
            map[(int)KeyCode.Keypad0 + i] = KeyboardKey.Kp0 + i;
        }
        for (int i = 0; i < 12; i++) map[(int)KeyCode.F1 + i] = KeyboardKey.F1 + i;
        // Keys outside those runs are paired singly; a code left out keeps the default Null, which
        // readers skip, so it never reports as held.
        Set(map, KeyCode.Space, KeyboardKey.Space);
        Set(map, KeyCode.Return, KeyboardKey.Enter);
        Set(map, KeyCode.Escape, KeyboardKey.Escape);
        Set(map, KeyCode.Backspace, KeyboardKey.Backspace);
        Set(map, KeyCode.Tab, KeyboardKey.Tab);
        Set(map, KeyCode.Delete, KeyboardKey.Delete);
        Set(map, KeyCode.Insert, KeyboardKey.Insert);
        Set(map, KeyCode.Home, KeyboardKey.Home);
        Set(map, KeyCode.End, KeyboardKey.End);
        Set(map, KeyCode.PageUp, KeyboardKey.PageUp);
        Set(map, KeyCode.PageDown, KeyboardKey.PageDown);
        Set(map, KeyCode.LeftArrow, KeyboardKey.Left);
        Set(map, KeyCode.RightArrow, KeyboardKey.Right);
        Set(map, KeyCode.UpArrow, KeyboardKey.Up);
        Set(map, KeyCode.DownArrow, KeyboardKey.Down);
        Set(map, KeyCode.LeftShift, KeyboardKey.LeftShift);
        Set(map, KeyCode.RightShift, KeyboardKey.RightShift);
        Set(map, KeyCode.LeftControl, KeyboardKey.LeftControl);
        Set(map, KeyCode.RightControl, KeyboardKey.RightControl);
        Set(map, KeyCode.LeftAlt, KeyboardKey.LeftAlt);
        Set(map, KeyCode.RightAlt, KeyboardKey.RightAlt);
        Set(map, KeyCode.Minus, KeyboardKey.Minus);
        Set(map, KeyCode.Equals, KeyboardKey.Equal);
        Set(map, KeyCode.Comma, KeyboardKey.Comma);
        Set(map, KeyCode.Period, KeyboardKey.Period);
        Set(map, KeyCode.Slash, KeyboardKey.Slash);
        Set(map, KeyCode.Semicolon, KeyboardKey.Semicolon);
        Set(map, KeyCode.Quote, KeyboardKey.Apostrophe);
        Set(map, KeyCode.LeftBracket, KeyboardKey.LeftBracket);
        Set(map, KeyCode.RightBracket, KeyboardKey.RightBracket);
        Set(map, KeyCode.Backslash, KeyboardKey.Backslash);
        Set(map, KeyCode.BackQuote, KeyboardKey.Grave);
        Set(map, KeyCode.KeypadEnter, KeyboardKey.KpEnter);
        Set(map, KeyCode.KeypadPlus, KeyboardKey.KpAdd);
        Set(map, KeyCode.KeypadMinus, KeyboardKey.KpSubtract);
        Set(map, KeyCode.KeypadMultiply, KeyboardKey.KpMultiply);
        Set(map, KeyCode.KeypadDivide, KeyboardKey.KpDivide);
        Set(map, KeyCode.KeypadPeriod, KeyboardKey.KpDecimal);
        return map;
    }

    static void Set(KeyboardKey[] map, KeyCode key, KeyboardKey rl) => map[(int)key] = rl;
}
