using Beamline.Engine.Input;
using Raylib_cs;

namespace Beamline.Desktop.Platform;

/// <summary>The keyboard keys the game hears, and their names in scripts.</summary>
public static class KeyMap
{
    public static readonly (KeyboardKey raylib, Key key)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.A, Key.A),
        (KeyboardKey.H, Key.H),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
    ];

    /// <summary>A key by its name as the engine spells it ("Escape", "R"), any case; <see cref="Key.None"/> if unknown.
    /// Only a name: numbers and comma lists, which the enum reader would take, are no key.</summary>
    public static Key ByName(string name)
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None && name.Equals(key.ToString(), StringComparison.OrdinalIgnoreCase))
            {
                return key;
            }
        }
        return Key.None;
    }
}
