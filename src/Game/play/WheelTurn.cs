namespace Beamline.Game.Play;

/// <summary>The wheel turns the selected piece 1° a notch, 0.1° with Shift, 15° with Ctrl.</summary>
public static class WheelTurn
{
    public const float Notch = 1f;
    public const float Fine = 0.1f;
    public const float Coarse = 15f;

    public static float Degrees(float notches, bool shift, bool control) =>
        notches * (control ? Coarse : shift ? Fine : Notch);
}
