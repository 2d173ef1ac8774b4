namespace Beamline.Engine.Input;

/// <summary>
/// What the player asks for, whatever the device: the keyboard, the gamepad and the headless host all
/// feed these (see <see cref="Bindings"/>). The game reads actions, never the raw buttons, except for
/// the few keys that mean one thing only on a keyboard (R again on the clear screen, the development keys).
/// </summary>
public enum InputAction
{
    /// <summary>Tab or the right shoulder: the next piece, the next control.</summary>
    Next,

    /// <summary>Shift+Tab or the left shoulder.</summary>
    Previous,

    Left,
    Right,
    Up,
    Down,

    /// <summary>Enter, Space or the gamepad's A: press the focused control, tap a lit goal.</summary>
    Confirm,

    /// <summary>Escape or the gamepad's B: the back key everywhere.</summary>
    Back,

    /// <summary>The gamepad's Start.</summary>
    Pause,

    Undo,
    Redo,
    Hint,
}

/// <summary>The kind of device the player used last; on-screen prompts follow it.</summary>
public enum InputDevice
{
    Pointer,
    Keyboard,
    Gamepad,
}

/// <summary>Gamepad buttons as the engine names them (the layout of an Xbox pad).</summary>
public enum PadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Start,
    Select,
    DpadLeft,
    DpadRight,
    DpadUp,
    DpadDown,
}
