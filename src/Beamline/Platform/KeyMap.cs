using Beamline.Engine.Input;
using Raylib_cs;

namespace Beamline.Desktop.Platform;

/// <summary>The keyboard keys the game hears, and their names in scripts.</summary>
public static class KeyMap
{
    /// <summary>Modifiers come first, so a key pressed with them in one frame finds them held.</summary>
    public static readonly (KeyboardKey raylib, Key key)[] Keys =
    [
        (KeyboardKey.LeftShift, Key.Shift),
        (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.LeftControl, Key.Control),
        (KeyboardKey.RightControl, Key.Control),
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
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.D, Key.D),
        (KeyboardKey.W, Key.W),
        (KeyboardKey.S, Key.S),
        (KeyboardKey.Z, Key.Z),
        (KeyboardKey.Y, Key.Y),
        (KeyboardKey.F1, Key.F1),
    ];

    public static readonly (GamepadButton raylib, PadButton button)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.A),
        (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X),
        (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Select),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DpadRight),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp),
        (GamepadButton.LeftFaceDown, PadButton.DpadDown),
    ];

    /// <summary>A pad button by its engine name ("A", "Start", "DpadLeft"), any case.</summary>
    public static PadButton? PadByName(string name) => Named<PadButton>(name);

    /// <summary>A key by its name as the engine spells it ("Escape", "R"), any case; <see cref="Key.None"/> if unknown.</summary>
    public static Key ByName(string name) => Named<Key>(name) ?? Key.None;

    /// <summary>Only a name: numbers and comma lists, which the enum reader would take, name nothing.</summary>
    private static T? Named<T>(string name) where T : struct, Enum
    {
        foreach (var value in Enum.GetValues<T>())
        {
            if (name.Equals(value.ToString(), StringComparison.OrdinalIgnoreCase))
            {
                return value;
            }
        }
        return null;
    }
}
