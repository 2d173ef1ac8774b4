using System.Numerics;
using Beamline.Engine.Input;

namespace Beamline.Desktop.Scripting;

public enum ScriptVerb
{
    Tap,
    Press,
    Move,
    Release,
    Drag,
    Key,
    Wheel,
    Pad,
    PadAxis,
    Wait,
    Screenshot,
    Window,
    Quit,
}

/// <summary>
/// One line of a script. Points are render pixels with the origin top-left, or world units when <see cref="world"/>.
/// </summary>
public sealed record ScriptCommand(ScriptVerb verb, int line)
{
    /// <summary>The script the line belongs to, for errors met while it runs.</summary>
    public string file { get; init; } = "";

    public bool world { get; init; }
    public Vector2 from { get; init; }
    public Vector2 to { get; init; }
    public int frames { get; init; }
    public Key key { get; init; }

    /// <summary>Keys held while <see cref="key"/> is pressed (the Control of "Control+Z").</summary>
    public Key[] modifiers { get; init; } = [];

    /// <summary>Wheel notches, away from the player positive.</summary>
    public float notches { get; init; }

    public PadButton button { get; init; }

    /// <summary>For a stick: which one (true for the left) and where it leans, each axis −1..1, y up.</summary>
    public bool leftStick { get; init; }
    public Vector2 lean { get; init; }
    public string path { get; init; } = "";

    /// <summary>For a window line: the size asked for, in render pixels.</summary>
    public (int width, int height) size { get; init; }
}
