using Beamline.Engine.SceneGraph;
using Beamline.Game.Laser;

namespace Beamline.Game.Level;

/// <summary>The level state that the laser elements read and write; the set-up and display live beside it.</summary>
public partial class GameManager : Behaviour
{
    public static GameManager? gm;

    /// <summary>The mirrors' flags: those tagged "Reflector", then those tagged "ColorChange".</summary>
    public Reflector[] refl_script = [];

    /// <summary>Some segment used a portal in this frame's trace.</summary>
    public bool portal_active;

    /// <summary>Distinct stars on the beam in the last touched frame.</summary>
    public int star_num;

    /// <summary>The player may turn objects and open the pause menu.</summary>
    public bool control_ok;
}
