/*
 * Holds one list of key pairs and derives from it, once when the type is first used, a lookup for
 * each direction and the list of keys to poll. Engine to raylib goes through an array indexed by
 * the engine key's numeric value, raylib to engine through a dictionary. Both lookups answer an
 * unknown key with their side's "no key" value instead of throwing. Supporting another key takes
 * one new entry in the pair list.
 */
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>Translates between raylib's keyboard keys and the engine's <see cref="Key"/>.</summary>
public static class KeyMap
{
    // One table for both directions, so they cannot drift apart.
    private static readonly (Key Key, KeyboardKey Raylib)[] Pairs =
    [
        (Key.A, KeyboardKey.A), (Key.B, KeyboardKey.B), (Key.C, KeyboardKey.C), (Key.D, KeyboardKey.D),
        (Key.E, KeyboardKey.E), (Key.F, KeyboardKey.F), (Key.G, KeyboardKey.G), (Key.H, KeyboardKey.H),
        (Key.I, KeyboardKey.I), (Key.J, KeyboardKey.J), (Key.K, KeyboardKey.K), (Key.L, KeyboardKey.L),
        (Key.M, KeyboardKey.M), (Key.N, KeyboardKey.N), (Key.O, KeyboardKey.O), (Key.P, KeyboardKey.P),
        (Key.Q, KeyboardKey.Q), (Key.R, KeyboardKey.R), (Key.S, KeyboardKey.S), (Key.T, KeyboardKey.T),
        (Key.U, KeyboardKey.U), (Key.V, KeyboardKey.V), (Key.W, KeyboardKey.W), (Key.X, KeyboardKey.X),
        (Key.Y, KeyboardKey.Y), (Key.Z, KeyboardKey.Z),
        (Key.Alpha0, KeyboardKey.Zero), (Key.Alpha1, KeyboardKey.One), (Key.Alpha2, KeyboardKey.Two),
        (Key.Alpha3, KeyboardKey.Three), (Key.Alpha4, KeyboardKey.Four), (Key.Alpha5, KeyboardKey.Five),
        (Key.Alpha6, KeyboardKey.Six), (Key.Alpha7, KeyboardKey.Seven), (Key.Alpha8, KeyboardKey.Eight),
        (Key.Alpha9, KeyboardKey.Nine),
        (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
        (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
        (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up),
        (Key.Down, KeyboardKey.Down),
        (Key.F1, KeyboardKey.F1), (Key.F2, KeyboardKey.F2), (Key.F3, KeyboardKey.F3), (Key.F4, KeyboardKey.F4),
        (Key.F5, KeyboardKey.F5), (Key.F6, KeyboardKey.F6), (Key.F7, KeyboardKey.F7), (Key.F8, KeyboardKey.F8),
        (Key.F9, KeyboardKey.F9), (Key.F10, KeyboardKey.F10), (Key.F11, KeyboardKey.F11),
        (Key.F12, KeyboardKey.F12),
        (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
    ];

    /// <summary>
    /// Static initialisers run in textual order, so this and the tables below must stay after
    /// Pairs; placed above it they would read null and the type would fail to initialise.
    /// </summary>
    private static readonly KeyboardKey[] ToRaylibTable = BuildToRaylib();
    /// <summary>
    /// ToDictionary throws on a repeated raylib key, so each may appear in only one pair.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> ToEngineTable = Pairs.ToDictionary(p => p.Raylib, p => p.Key);

    /// <summary>Every engine key that has a raylib counterpart, for polling the keyboard.</summary>
    public static IReadOnlyList<Key> MappedKeys { get; } = Pairs.Select(p => p.Key).ToArray();

    /// <summary>The raylib key; <see cref="KeyboardKey.Null"/> for <see cref="Key.None"/> or an unmapped key.</summary>
    public static KeyboardKey ToRaylib(Key key) =>
        (uint)key < (uint)ToRaylibTable.Length ? ToRaylibTable[(int)key] : KeyboardKey.Null;

    /// <summary>The engine key; <see cref="Key.None"/> for a raylib key the engine does not know.</summary>
    public static Key ToEngine(KeyboardKey key) => ToEngineTable.GetValueOrDefault(key, Key.None);

    private static KeyboardKey[] BuildToRaylib()
    {
        // Sized by the highest value in the whole enum, not just the paired keys: if that were 70,
        // the table would have 71 slots, 0 to 70.
        var table = new KeyboardKey[Enum.GetValues<Key>().Max(k => (int)k) + 1];
        foreach (var (key, raylib) in Pairs)
            table[(int)key] = raylib;
        // Slots no pair filled, Key.None's among them, keep the array's default of zero, which is
        // KeyboardKey.Null.
        return table;
    }
}
