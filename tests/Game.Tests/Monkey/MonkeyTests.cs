/*
 * Drives a GameEngine through a HeadlessHost with input drawn from a seeded Random. The
 * constructor registers the scenes and the test loop decides when to jump, while Act turns random
 * numbers into one gesture at a time. Frames go through the local Step, which counts them in
 * _frames and runs Check, so a frame stepped directly on the host would be neither counted nor
 * checked. _frames also ends the run, times the jumps and labels failures. Adding, removing or
 * reordering calls on the Random changes what a seed plays.
 */
using System.Numerics;
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Engine.Input;
using Beamline.Engine.Physics;
using Beamline.Engine.Prefs;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Laser;
using Beamline.Game.Level;
using Beamline.Game.Select;
using Beamline.Game.Title;

namespace Beamline.Game.Tests.Monkey;

/// <summary>
/// The whole game, every scene registered as the program registers them plus a stage file opened on its own,
/// played by a seeded monkey: taps, drags, holds and the back key at random points, on controls and on pieces,
/// with a jump now and then to the next scene of a shuffled round of them all, so every scene gets its share. Every frame the game must keep its invariants, and no
/// step may throw.
/// </summary>
public sealed class MonkeyTests
{
    /// <summary>
    /// The host's window size and the range of the random points, so a freely chosen point falls
    /// inside the window.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 720;
    /// <summary>
    /// Counted in frames. A gesture can overrun the mark by up to 89 frames, so 40,000 frames hold
    /// at least 36 jumps; the closing assertion needs that to cover a full round of the scenes.
    /// </summary>
    private const int JumpEvery = 1000;

    private readonly List<string> _log = new();
    private readonly MemoryPreferenceStore _prefs = new();
    private readonly GameEngine _engine;
    private readonly HeadlessHost _host;
    private readonly int[] _scenes;
    private long _frames;

    public MonkeyTests()
    {
        // Comes before the new engine is made, because static fields such as GameManager.gm and
        // NewLaser.NL outlive the engine of an earlier test.
        Play.PlayRig.ForgetStatics();
        _engine = new GameEngine(_prefs, EngineLog.Into(_log));
        _host = new HeadlessHost(_engine, Width, Height);
        StageCatalog.RegisterStages(_engine);
        StageSelectScene.Register(_engine);
        TitleScenes.Register(_engine);
        StageCatalog.RegisterFile(_engine, Draft());
        // Taken after the last registration: a scene registered later would be missing from both
        // the rounds and the closing comparison.
        _scenes = [.. _engine.scenes.indices];
    }

    /// <summary>A player's draft under a name that is no numbered stage's, with the beam on its goal from the start.</summary>
    private static string Draft()
    {
        // A fixed name, overwritten by each run; xUnit runs the cases of one class one after
        // another, so they do not write it at the same time.
        var path = Path.Combine(Path.GetTempPath(), "beamline-monkey-draft.json");
        // At angle -90 the beam leaves (-6, 0) along y = 0 and meets the goal at (4, 0); the
        // mirror at y = 3 stands clear of it.
        File.WriteAllText(path, """
            {"title": "Draft", "elements": [
              {"type": "laser", "name": "Laser Spawner", "x": -6, "y": 0, "angle": -90, "turnable": false},
              {"type": "mirror", "name": "mirror", "x": -2, "y": 3, "angle": 30, "turnable": true},
              {"type": "goal", "name": "goal", "x": 4, "y": 0}
            ]}
            """);
        return path;
    }

    [Theory]
    [InlineData(1, 40_000)]
    [InlineData(2, 40_000)]
    [InlineData(3, 40_000)]
    public void A_seeded_monkey_breaks_no_invariant_in_any_scene(int seed, int frames)
    {
        var random = new Random(seed);
        var visited = new HashSet<int>();
        var order = new Queue<int>();
        // Zero makes the first pass jump at once, so the shuffled round starts right after the
        // title.
        var nextJump = 0L;
        _engine.LoadSceneNow(TitleScenes.TitleIndex);
        while (_frames < frames)
        {
            // A quit request, which the monkey can cause by its own input, brings the next jump
            // forward and restarts the interval.
            if (_frames >= nextJump || _engine.quitRequested)
            {
                nextJump = _frames + JumpEvery;
                // A new shuffle is made only when the last round is used up, so no scene comes
                // twice by a jump before the others have had their turn.
                if (order.Count == 0)
                {
                    var shuffled = _scenes.ToArray();
                    random.Shuffle(shuffled);
                    order = new Queue<int>(shuffled);
                }
                _engine.LoadScene(order.Dequeue());
            }
            Act(random);
            // Read after the gesture, whose frames give the requested load time to happen; scenes
            // the monkey reaches through the game's own buttons count too.
            visited.Add(_engine.activeSceneIndex);
        }

        // Both sides are sorted, so this fails for a registered scene that was not seen and also
        // for an active index that is not registered.
        Assert.Equal(_scenes.Order(), visited.Order());
    }

    private void Act(Random random)
    {
        // Aims at a control, a piece or a free point with equal chance; when no control or piece
        // is found, the null falls through to a free point.
        var at = random.Next(3) switch
        {
            0 => Some_Control(random),
            1 => Some_Piece(random),
            _ => null,
        } ?? new Vector2(random.NextSingle() * Width, random.NextSingle() * Height);
        // Out of ten: four taps, three drags, one long hold, one back key and one idle stretch.
        switch (random.Next(10))
        {
            case < 4:
                // Press and release lie in separate frames, so the game gets at least one frame
                // with the finger down.
                _host.Press(at);
                Step();
                _host.Release();
                Step();
                break;
            case < 7:
                _host.Press(at);
                Step();
                var to = new Vector2(random.NextSingle() * Width, random.NextSingle() * Height);
                var moves = random.Next(2, 30);
                for (var i = 1; i <= moves; i++)
                {
                    // The last step has a fraction of exactly 1, so the finger reaches the target
                    // before it lifts: with 4 moves the fractions are 0.25, 0.5, 0.75 and 1.
                    _host.MoveTo(Vector2.Lerp(at, to, i / (float)moves));
                    Step();
                }
                _host.Release();
                Step();
                break;
            case 7:
                _host.Press(at);
                Step(random.Next(5, 90));
                _host.Release();
                Step();
                break;
            case 8:
                _engine.feed.PressKey(Key.Escape);
                Step();
                // No frame follows here, so the release is first seen in the opening frame of the
                // next gesture.
                _engine.feed.ReleaseKey(Key.Escape);
                break;
            default:
                Step(random.Next(1, 60));
                break;
        }
    }

    /// <summary>The centre of a control on screen, picked at random, so buttons deep in menus get pressed too.</summary>
    private Vector2? Some_Control(Random random)
    {
        var shown = UiCanvases.Of(_engine).drawList.Where(r => r.sceneObject.activeInHierarchy && r.sceneObject.GetComponent<UiControl>() is not null).ToList();
        return shown.Count == 0 ? null : shown[random.Next(shown.Count)].GetScreenQuad().center;
    }

    /// <summary>The screen point of something touchable in the world (a piece, a goal, a stage node), picked at random.</summary>
    private Vector2? Some_Piece(Random random)
    {
        var camera = RenderRegistry.Of(_engine).mainCamera;
        var pieces = _engine.scene.FindAll<Collider2D>();
        // Scenes without a main camera or colliders give null, and Act then picks a free point.
        if (camera is null || pieces.Count == 0)
        {
            return null;
        }
        var p = camera.WorldToScreenPoint(pieces[random.Next(pieces.Count)].transform.position);
        return new Vector2(p.X, p.Y);
    }

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _host.Step();
            // Counted before the check, so the first frame is reported as 1; checking inside the
            // loop makes a failure name the first bad frame of a long hold.
            _frames++;
            Check();
        }
    }

    private void Check()
    {
        var now = _prefs.GetInt(PrefKeys.NowStage);
        Assert.True(now is >= 0 and <= StageCatalog.StageCount, $"frame {_frames}: \"NowStage\" is {now}");
        for (var n = 1; n <= StageCatalog.StageCount; n++)
        {
            var result = _prefs.GetInt(PrefKeys.Quest(n));
            Assert.True(result is >= 0 and <= 4, $"frame {_frames}: \"Quest{n}\" is {result}");
        }
        // The static can be null or belong to another engine; the check goes ahead only if Live.In
        // accepts it for this one, which the `!` below relies on.
        if (Live.In(NewLaser.NL, _engine))
        {
            Check_Beam(NewLaser.NL!);
        }
        if (Live.In(GameManager.gm, _engine))
        {
            Check_Sparks(GameManager.gm!);
        }
    }

    private void Check_Beam(NewLaser nl)
    {
        // An empty array means there is no path to look at yet.
        if (nl.ray.Length == 0)
        {
            return;
        }
        // bounce is the index of the last segment, not a count: 0 means one segment, which is why
        // the message adds 1 and the loop includes it.
        Assert.True(nl.bounce is >= 0 and < NewLaser.Capacity, $"frame {_frames}: the path has {nl.bounce + 1} segments");
        for (var i = 0; i <= nl.bounce; i++)
        {
            // A NaN or an infinity in the origin, direction or distance carries into the end
            // point, so testing both ends covers all three.
            var end = nl.ray[i].origin + nl.ray[i].direction * nl.distance[i];
            Assert.True(float.IsFinite(end.X) && float.IsFinite(end.Y) && float.IsFinite(nl.ray[i].origin.X) && float.IsFinite(nl.ray[i].origin.Y),
                $"frame {_frames}, scene {_engine.activeSceneIndex}: segment {i} runs from {nl.ray[i].origin} to {end}");
        }
    }

    private void Check_Sparks(GameManager gm)
    {
        if (gm.normal_refl_eff.Length == 0)
        {
            return;
        }
        // The four arrays run in parallel, one spark of each kind per segment, and share the first
        // one's length here. At most one kind may be active at an index.
        for (var j = 0; j < gm.normal_refl_eff.Length; j++)
        {
            var shown = Shown(gm.normal_refl_eff[j]) + Shown(gm.yellow_normal_refl_eff[j]) + Shown(gm.prism_refl_eff[j]) + Shown(gm.yellow_prism_refl_eff[j]);
            Assert.True(shown <= 1, $"frame {_frames}, scene {_engine.activeSceneIndex}: {shown} sparks show at segment {j}");
        }
    }

    private static int Shown(SceneObject spark) => spark.activeSelf ? 1 : 0;
}
