using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Core;
using Beamline.Game.Global;
using Beamline.Game.Level;

namespace Beamline.Game.Play;

/// <summary>
/// Undo and redo of turns, for the life of the stage (a restart loads a fresh one). It watches every turnable
/// piece's angle in the late step, whatever turned it, so drags, keys, the wheel, the joystick and hints all
/// count. One step is one continuous turn of one piece: a drag, or turns with less than <see cref="Gap"/>
/// seconds between them. Only angles come back: a fired switch stays fired.
/// </summary>
public sealed class TurnHistory : Behaviour
{
    public const float Gap = 0.5f;
    public const int Capacity = 256;

    private readonly List<Turn> _undo = new(Capacity);
    private readonly List<Turn> _redo = new(Capacity);
    private readonly List<SceneObject> _pieces = new(16);

    // The scene's "Wall" roots, gathered again only when its roots change: a stage creates nothing while it
    // plays, and a scan of every root each frame costs more than the rest of this step.
    private readonly List<SceneObject> _walls = new(16);
    private int _rootsSeen = -1;
    private readonly List<float> _seen = new(16);
    private bool _open;
    private float _sinceChange;

    public static TurnHistory? history;

    public static TurnHistory? Of(GameEngine engine) => Live.In(history, engine) ? history : null;

    public int undoCount => _undo.Count;

    public int redoCount => _redo.Count;

    protected override void Created() => history = this;

    protected override void FrameStep()
    {
        if (GameManager.Playing(engine) is null)
        {
            return;
        }
        if (input.GetActionDown(InputAction.Undo))
        {
            Undo();
        }
        else if (input.GetActionDown(InputAction.Redo))
        {
            Redo();
        }
    }

    protected override void LateStep()
    {
        _sinceChange += time.unscaledDeltaTime;
        var fingerDown = input.touchCount > 0 && input.GetTouch(0).phase is not (TouchPhase.Ended or TouchPhase.Canceled);
        if (engine.scene.rootChanges != _rootsSeen)
        {
            Pieces.Walls(engine.scene, _walls);
            _rootsSeen = engine.scene.rootChanges;
        }
        foreach (var piece in _walls)
        {
            if (!piece.activeInHierarchy)
            {
                continue;
            }
            var i = _pieces.IndexOf(piece);
            var angle = piece.transform.eulerAngles.Z;
            if (i < 0)
            {
                _pieces.Add(piece);
                _seen.Add(angle);
                continue;
            }
            if (angle == _seen[i])
            {
                continue;
            }
            var last = _undo.Count - 1;
            if (_open && last >= 0 && _undo[last].piece == piece && (fingerDown || _sinceChange < Gap))
            {
                _undo[last] = _undo[last] with { to = angle };
            }
            else
            {
                Push(_undo, new Turn(piece, _seen[i], angle));
                _redo.Clear();
            }
            _open = true;
            _sinceChange = 0f;
            _seen[i] = angle;
        }
    }

    /// <summary>Turns the latest step's piece back and selects it; false when there is nothing to undo.</summary>
    public bool Undo() => Move(_undo, _redo, back: true);

    public bool Redo() => Move(_redo, _undo, back: false);

    private bool Move(List<Turn> from, List<Turn> to, bool back)
    {
        if (from.Count == 0)
        {
            return false;
        }
        var turn = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(turn);
        var angle = back ? turn.from : turn.to;
        turn.piece.transform.eulerAngles = new Vector3(0f, 0f, angle);
        var i = _pieces.IndexOf(turn.piece);
        if (i >= 0)
        {
            // Read back: the angle goes through a rotation and may not come back to the same last bit.
            _seen[i] = turn.piece.transform.eulerAngles.Z;
        }
        _open = false;
        RotateManager.rm?.Select(turn.piece);
        GameManager.gm?.Steered();
        return true;
    }

    private static void Push(List<Turn> list, Turn turn)
    {
        if (list.Count == Capacity)
        {
            list.RemoveAt(0);
        }
        list.Add(turn);
    }

    private readonly record struct Turn(SceneObject piece, float from, float to);
}
