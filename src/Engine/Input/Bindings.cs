namespace Beamline.Engine.Input;

/// <summary>Which action a key or pad button stands for. One table, so the window, scripts and tests agree.</summary>
public static class Bindings
{
    /// <summary>How far a stick must lean before it counts as a direction held.</summary>
    public const float StickThreshold = 0.5f;

    /// <summary>The action of a key with the modifiers held, or null for a key that is only itself.</summary>
    public static InputAction? OfKey(Key key, bool shift, bool control) => key switch
    {
        Key.Tab => shift ? InputAction.Previous : InputAction.Next,
        Key.Left or Key.A => control ? null : InputAction.Left,
        Key.Right or Key.D => control ? null : InputAction.Right,
        Key.Up or Key.W => control ? null : InputAction.Up,
        Key.Down or Key.S => control ? null : InputAction.Down,
        Key.Enter or Key.Space => InputAction.Confirm,
        Key.Escape => InputAction.Back,
        Key.F1 => InputAction.Hint,
        Key.Z when control => shift ? InputAction.Redo : InputAction.Undo,
        Key.Y when control => InputAction.Redo,
        _ => null,
    };

    public static InputAction OfPad(PadButton button) => button switch
    {
        PadButton.A => InputAction.Confirm,
        PadButton.B => InputAction.Back,
        PadButton.X => InputAction.Undo,
        PadButton.Y => InputAction.Redo,
        PadButton.LeftShoulder => InputAction.Previous,
        PadButton.RightShoulder => InputAction.Next,
        PadButton.Start => InputAction.Pause,
        PadButton.Select => InputAction.Hint,
        PadButton.DpadLeft => InputAction.Left,
        PadButton.DpadRight => InputAction.Right,
        PadButton.DpadUp => InputAction.Up,
        _ => InputAction.Down,
    };
}
