using Beamline.Engine.Input;
using Beamline.Engine.Physics;
using Beamline.Engine.Prefs;
using Beamline.Engine.Routines;
using Beamline.Engine.Tweens;

namespace Beamline.Engine.Core;

/// <summary>
/// One engine loop, the same in the window and headless. A frame runs, in this order:
/// <list type="number">
/// <item>fixed steps: as many as the scaled time owes (none at time scale 0), at most <see cref="GameTime.maxFixedStepsPerFrame"/>;</item>
/// <item>input: the host's events become this frame's <see cref="InputState"/>;</item>
/// <item>pending <c>BeforeFirstFrame</c> calls;</item>
/// <item>frame steps;</item>
/// <item>tweens, then routines whose waits ended (so a routine that waits as long as the tween it started
/// finds the tween landed);</item>
/// <item>late steps;</item>
/// <item>drawing (the host's, between <see cref="Update"/> and <see cref="EndFrame"/>);</item>
/// <item>end of frame: destroys take effect, then a requested scene load happens, then changed preferences are saved.</item>
/// </list>
/// Behaviours that go live during a frame take part from the next frame on.
/// </summary>
public sealed class GameEngine
{
    private readonly List<SceneGraph.Behaviour> _behaviours = new(512);
    private readonly List<SceneGraph.Behaviour> _joining = new(512);

    // The behaviours that have a step of each kind, in the order they joined: most have one or two of the three,
    // and a frame that asked every behaviour for every step would spend itself on empty calls.
    private readonly StepList _framers = new(256);
    private readonly StepList _laters = new(256);
    private readonly StepList _fixers = new(64);

    // The behaviours not yet started, in the order they joined: a pooled piece may wait inactive for the whole
    // stage, and only these need asking each frame whether they have come alive.
    private readonly List<SceneGraph.Behaviour> _unstarted = new(512);
    private int _unstartedAskedAt = -1;
    private int _removalsSeen;
    private int? _pendingLoad;
    private bool? _pendingPause;

    public GameEngine(IPreferenceStore? prefs = null, EngineLog? log = null)
    {
        time = new GameTime();
        input = new InputState();
        feed = new InputFeed();
        routines = new RoutineScheduler(time);
        tweens = new TweenRunner(time);
        scene = new SceneGraph.Scene(this);
        physics = new PhysicsWorld();
        scenes = new SceneRegistry();
        this.prefs = prefs ?? new MemoryPreferenceStore();
        this.log = log ?? EngineLog.Console;
    }

    public GameTime time { get; }
    public InputState input { get; }

    /// <summary>Where the host writes pointer and key events for the next frame.</summary>
    public InputFeed feed { get; }

    public RoutineScheduler routines { get; }
    public TweenRunner tweens { get; }
    public SceneGraph.Scene scene { get; }
    public PhysicsWorld physics { get; }
    public SceneRegistry scenes { get; }
    public IPreferenceStore prefs { get; }
    public EngineLog log { get; }

    /// <summary>Services the host provides (camera, screen, audio and the like), found by type.</summary>
    public ServiceBag services { get; } = new();

    /// <summary>Index of the loaded scene, or -1 before the first load.</summary>
    public int activeSceneIndex { get; private set; } = -1;

    public bool quitRequested { get; private set; }

    public void Quit() => quitRequested = true;

    /// <summary>Asks for a scene load at the end of this frame. An index with no scene is refused with a logged reason.</summary>
    public bool LoadScene(int index)
    {
        if (!scenes.Has(index))
        {
            log.Error($"Scene {index} cannot be loaded: no scene is registered under that index ({scenes.Describe()}).");
            return false;
        }
        _pendingLoad = index;
        return true;
    }

    /// <summary>Loads a scene now; for hosts and tests before the first frame.</summary>
    public void LoadSceneNow(int index)
    {
        if (!scenes.Has(index))
        {
            throw new ArgumentException($"No scene is registered under index {index} ({scenes.Describe()}).", nameof(index));
        }
        _pendingLoad = null;
        scene.UnloadAll();
        activeSceneIndex = index;
        scenes.Build(index, scene);
        // A fixed list: survivors may create objects when they hear of the load.
        var roots = scene.roots.Where(static r => r.survivesLoad).ToArray();
        foreach (var root in roots)
        {
            root.Walk(o =>
            {
                for (var i = 0; i < o.components.Count; i++)
                {
                    if (o.components[i] is SceneGraph.Behaviour { isActiveAndEnabled: true, created: true } b)
                    {
                        b.SceneLoaded(index);
                    }
                }
            });
        }
    }

    /// <summary>The window lost focus or was minimised (true), or came back (false). Delivered at the next frame's start.</summary>
    public void NotifyApplicationPaused(bool paused) => _pendingPause = paused;

    internal void Register(SceneGraph.Behaviour behaviour) => _joining.Add(behaviour);

    /// <summary>One whole frame, for hosts that do not draw.</summary>
    public void Frame(float unscaledSeconds)
    {
        Update(unscaledSeconds);
        EndFrame();
    }

    /// <summary>Everything of a frame up to and including the late steps.</summary>
    public void Update(float unscaledSeconds)
    {
        time.BeginFrame(unscaledSeconds);
        if (_joining.Count > 0)
        {
            Join();
        }
        if (_pendingPause is { } paused)
        {
            _pendingPause = null;
            for (var i = 0; i < _behaviours.Count; i++)
            {
                if (_behaviours[i].isActiveAndEnabled)
                {
                    _behaviours[i].ApplicationPaused(paused);
                }
            }
        }
        RunFixedSteps();
        input.Apply(feed);
        if (_unstartedAskedAt != activity)
        {
            StartWaiting();
        }
        _framers.Run(this, default(FrameSteps));
        tweens.Advance();
        routines.RunFramePhase();
        _laters.Run(this, default(LateSteps));
    }

    /// <summary>Moves whenever a behaviour may have become active or inactive: it joined, went live or left,
    /// was enabled or disabled, or was removed.</summary>
    internal int activity { get; private set; }

    internal void NoteActivity() => activity++;

    /// <summary>Gives the waiting behaviours that have come alive their first-frame call. Only a change of activity
    /// can bring one alive, so the list is asked again only after one.</summary>
    private void StartWaiting()
    {
        _unstartedAskedAt = activity;
        var waiting = _unstarted.Count;
        var begun = false;
        for (var i = 0; i < waiting; i++)
        {
            var b = _unstarted[i];
            if (!b.started && b.isActiveAndEnabled)
            {
                b.started = true;
                begun = true;
                b.BeforeFirstFrame();
            }
        }
        if (begun)
        {
            _unstarted.RemoveAll(static b => b.started);
        }
    }

    private void Join()
    {
        foreach (var b in _joining)
        {
            _behaviours.Add(b);
            _unstarted.Add(b);
            var steps = BehaviourSteps.Of(b.GetType());
            activity++;
            if (steps.frame)
            {
                _framers.Add(b);
            }
            if (steps.late)
            {
                _laters.Add(b);
            }
            if (steps.@fixed)
            {
                _fixers.Add(b);
            }
        }
        _joining.Clear();
    }

    /// <summary>The end of a frame: destroys take effect, then a requested scene load, then changed preferences
    /// are saved (the game never asks for that itself; a store with nothing changed does nothing).</summary>
    public void EndFrame()
    {
        scene.FlushDestroys();
        if (_pendingLoad is { } index)
        {
            LoadSceneNow(index);
            // What the new scene destroyed while it was built goes now, before its first frame.
            scene.FlushDestroys();
        }
        if (scene.removals != _removalsSeen)
        {
            _removalsSeen = scene.removals;
            _behaviours.RemoveAll(static b => b.isDestroyed);
            _framers.RemoveDestroyed();
            _laters.RemoveDestroyed();
            _fixers.RemoveDestroyed();
            activity++;
            _unstarted.RemoveAll(static b => b.isDestroyed);
            _joining.RemoveAll(static b => b.isDestroyed);
        }
        prefs.Flush();
    }

    private void RunFixedSteps()
    {
        var step = time.fixedDeltaTime;
        var steps = 0;
        time.inFixedStep = true;
        while (time.fixedAccumulator >= step && steps < time.maxFixedStepsPerFrame)
        {
            _fixers.Run(this, default(FixedSteps));
            routines.RunFixedPhase();
            time.fixedAccumulator -= step;
            steps++;
        }
        time.inFixedStep = false;
        if (steps == time.maxFixedStepsPerFrame && time.fixedAccumulator >= step)
        {
            // Behind by more than the cap allows: drop the debt rather than spiral.
            time.fixedAccumulator %= step;
        }
    }

    private readonly struct FrameSteps : StepList.IStep
    {
        public void Take(SceneGraph.Behaviour behaviour) => behaviour.FrameStep();
    }

    private readonly struct LateSteps : StepList.IStep
    {
        public void Take(SceneGraph.Behaviour behaviour) => behaviour.LateStep();
    }

    private readonly struct FixedSteps : StepList.IStep
    {
        public void Take(SceneGraph.Behaviour behaviour) => behaviour.FixedStep();
    }
}
