using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Laser;
using Beamline.Game.Level;

namespace Beamline.Game.Play;

/// <summary>
/// Play without dragging: Next / Previous select the turnable pieces in the order the beam meets them,
/// Left / Right (keys, d-pad or stick) turn the selected one, held keys speeding up, the wheel turns it by
/// notches, and Confirm taps a lit goal. Acts only while the player has control and the game runs.
/// </summary>
public sealed class PieceSteering : Behaviour
{
    private readonly List<SceneObject> _order = new(16);
    private readonly List<SceneObject> _scratch = new(16);
    private HeldTurn _held;

    protected override void FrameStep()
    {
        var rm = RotateManager.rm;
        if (GameManager.Playing(engine) is not { } gm || rm is null)
        {
            _held = default;
            return;
        }
        if (input.GetActionDown(InputAction.Next))
        {
            Select(rm, +1);
        }
        else if (input.GetActionDown(InputAction.Previous))
        {
            Select(rm, -1);
        }
        if (input.GetActionDown(InputAction.Confirm))
        {
            gm.Confirm_Clear();
        }
        var shift = input.GetKey(Key.Shift);
        var direction = (input.GetAction(InputAction.Left) ? 1 : 0) - (input.GetAction(InputAction.Right) ? 1 : 0);
        var degrees = _held.Advance(direction, shift, time.deltaTime)
            + WheelTurn.Degrees(input.wheel, shift, input.GetKey(Key.Control));
        if (degrees != 0f && rm.target_object is { } piece)
        {
            Turn(piece, degrees);
            gm.Steered();
        }
    }

    private static void Turn(SceneObject piece, float degrees)
    {
        var z = piece.transform.eulerAngles.Z;
        piece.transform.eulerAngles = new Vector3(0f, 0f, z + degrees);
    }

    private void Select(RotateManager rm, int step)
    {
        Pieces.InBeamOrder(engine.scene, NewLaser.NL, _order, _scratch);
        if (_order.Count == 0)
        {
            return;
        }
        var at = rm.target_object is { } current ? _order.IndexOf(current) : -1;
        var next = at < 0 ? (step > 0 ? 0 : _order.Count - 1) : (at + step + _order.Count) % _order.Count;
        rm.Select(_order[next]);
    }
}
