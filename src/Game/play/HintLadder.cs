using Beamline.Engine.Core;
using Beamline.Engine.Input;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Global;
using Beamline.Game.Level;

namespace Beamline.Game.Play;

/// <summary>
/// Hints from the solver's witness for this stage. The hinted piece is the first one along the witness's
/// route that is live and stands outside its win window. Each press climbs one rung for that piece: 1) it is
/// selected and pulses, 2) a faint arc shows the side to turn it to, 3) a ghost shows it at the witness's
/// angle. Once the piece is inside its window the marks go, and the next piece starts again at rung 1.
/// A hint shown is remembered for the stage ("Hint"+n); the stored quest result is never touched.
/// </summary>
public sealed class HintLadder : Behaviour
{
    public const int TopRung = 3;
    public const string ClearName = "clear";

    /// <summary>How far a piece may stand from a witness angle that has no window.</summary>
    public const float PlainSlack = 0.5f;

    public string stagePath = "";
    public HintMarks marks = null!;

    public static HintLadder? ladder;

    private StageWitnesses? _witness;
    private StageSolution? _clear;

    public static HintLadder? Of(GameEngine engine) => Live.In(ladder, engine) ? ladder : null;

    public int rung { get; private set; }

    public SceneObject? piece { get; private set; }

    public SolutionStep? step { get; private set; }

    /// <summary>The witness was found and fits the stage as it is.</summary>
    public bool available => _clear is not null;

    protected override void Created() => ladder = this;

    /// <summary>The witness that clears the stage: the entry named "clear", else the first there is.</summary>
    protected override void BeforeFirstFrame()
    {
        _witness = Find_Witness();
        _clear = _witness?.solutions.FirstOrDefault(s => s.name == ClearName) ?? _witness?.solutions.FirstOrDefault();
    }

    protected override void FrameStep()
    {
        if (input.GetActionDown(InputAction.Hint) && GameManager.Playing(engine) is not null)
        {
            Climb();
        }
    }

    protected override void LateStep()
    {
        if (piece is not null && step is { } s && (!piece.activeInHierarchy || Fits(piece, s)))
        {
            piece = null;
            step = null;
            rung = 0;
            marks.Hide();
        }
    }

    /// <summary>One rung up the ladder; false when there is no witness or nothing is off.</summary>
    public bool Climb()
    {
        if (_clear is null || Next_Off() is not var (next, s))
        {
            return false;
        }
        rung = next == piece ? Math.Min(TopRung, rung + 1) : 1;
        piece = next;
        step = s;
        var stage = engine.activeSceneIndex - 1;
        engine.prefs.SetInt(PrefKeys.Hint(stage), 1);
        RotateManager.rm?.Select(next);
        marks.Show(next, s.angle, rung);
        return true;
    }

    /// <summary>
    /// The first step, in route order, whose piece is live and off its window. A witness that fires a switch sets
    /// pieces, waits, then sets some of them again: until every switch has fired only the steps up to that wait
    /// count, and afterwards an early step gives way to a later one for the same piece.
    /// </summary>
    private (SceneObject, SolutionStep)? Next_Off()
    {
        var steps = _clear!.steps;
        var lastWait = -1;
        for (var i = 0; i < steps.Count - 1; i++)
        {
            if (steps[i].wait > 0f)
            {
                lastWait = i;
            }
        }
        var fired = Switches_Fired();
        for (var i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            if (lastWait >= 0 && !fired && i > lastWait)
            {
                break;
            }
            if (lastWait >= 0 && fired && i <= lastWait && Turned_After(steps, lastWait, s.turn))
            {
                continue;
            }
            if (s.turn is { } name && Pieces.Named(engine.scene, name) is { } candidate && !Fits(candidate, s))
            {
                return (candidate, s);
            }
        }
        return null;
    }

    private static bool Turned_After(IReadOnlyList<SolutionStep> steps, int index, string? name)
    {
        for (var j = index + 1; j < steps.Count; j++)
        {
            if (steps[j].turn == name)
            {
                return true;
            }
        }
        return false;
    }

    private bool Switches_Fired() => engine.scene.FindAll<Laser.Switch>().TrueForAll(s => s.fired);

    /// <summary>Within the step's window, counting the turns under which the piece looks the same (a mirror
    /// every half turn, a prism every third).</summary>
    public static bool Fits(SceneObject piece, SolutionStep s)
    {
        var angle = piece.transform.eulerAngles.Z;
        var symmetry = Symmetry(piece);
        for (var k = 0f; k < 360f; k += symmetry)
        {
            var a = angle + k;
            if (s.window is { } w ? w.Contains(a) : MathF.Abs(EulerAngles.Turn(a, s.angle)) <= PlainSlack)
            {
                return true;
            }
        }
        return false;
    }

    public static float Symmetry(SceneObject piece)
    {
        if (piece.GetComponent<Laser.Prism>() is not null)
        {
            return 120f;
        }
        return piece.GetComponent<Laser.NewLaser>() is not null ? 360f : 180f;
    }

    private StageWitnesses? Find_Witness()
    {
        if (stagePath.Length == 0)
        {
            return null;
        }
        var file = WitnessLoader.FileFor(stagePath);
        if (!File.Exists(file) || !File.Exists(stagePath))
        {
            return null;
        }
        StageWitnesses witness;
        try
        {
            witness = WitnessLoader.Load(file);
        }
        catch (StageFormatException e)
        {
            // A broken hint file costs the hints, not the stage.
            engine.log.Error($"{e.Message}; no hints for this stage.");
            return null;
        }
        if (!witness.Fits(File.ReadAllBytes(stagePath)))
        {
            engine.log.Warn($"{file}: the witness was found for another version of {Path.GetFileName(stagePath)}; no hints until the solver runs again.");
            return null;
        }
        return witness;
    }
}
