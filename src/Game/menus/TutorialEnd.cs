namespace Beamline.Game.Menus;

/// <summary>Where a finished tutorial dialogue reports, so that the level's pause menu can show its start
/// notice; the pause menu of the running level sets <see cref="Tutorial_End"/> when it is created.</summary>
public static class TutorialEnd
{
    public static Action? Tutorial_End;

    public static void Notify() => Tutorial_End?.Invoke();
}
