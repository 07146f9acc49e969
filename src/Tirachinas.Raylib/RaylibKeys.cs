/*
 * Pairs engine keys with raylib keys in one array, built once by the static initializer and shared
 * from then on.
 */
using Raylib_cs;
using Tirachinas.Engine;

namespace Tirachinas.Raylib;

/// <summary>The engine's keys and the raylib keys they read.</summary>
static class RaylibKeys
{
    /// <summary>Every engine key but <see cref="Key.None"/>, with its raylib key.</summary>
    public static readonly (Key Key, KeyboardKey Raylib)[] Map = Build();

    /// <summary>
    /// Keys without a regular sequence are paired by hand; function keys, letters and digits are
    /// added by offset from their first key.
    /// </summary>
    static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Delete, KeyboardKey.Delete), (Key.Tab, KeyboardKey.Tab),
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.KeypadAdd, KeyboardKey.KpAdd), (Key.KeypadSubtract, KeyboardKey.KpSubtract), (Key.KeypadEnter, KeyboardKey.KpEnter),
        };
        // Adding i to both sides needs both enums to number F1 to F12 consecutively: i = 4 pairs
        // F5 with F5.
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        // raylib spells its digit keys as words, so i = 7 pairs Digit7 with Seven.
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        // 21 listed pairs plus 12, 26 and 10 make 69.
        return list.ToArray();
    }
}
