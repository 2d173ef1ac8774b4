using System.Collections;
using Beamline.Engine.Core;
using Beamline.Engine.Input;
using Beamline.Engine.Routines;

namespace Beamline.Engine.SceneGraph;

/// <summary>
/// The game's code attached to a scene object. The engine calls the steps in this order:
/// <list type="number">
/// <item><see cref="Created"/>: once, when the object is first active in the live world
/// (when it joins the world if active, otherwise at its first activation).</item>
/// <item><see cref="Enabled"/>: at every activation, right after <see cref="Created"/> the first time.</item>
/// <item><see cref="BeforeFirstFrame"/>: once, in the first frame after the behaviour went live, before any frame step.</item>
/// <item>Each frame: <see cref="FixedStep"/> (zero or more times), <see cref="FrameStep"/>, then <see cref="LateStep"/>.</item>
/// <item><see cref="Disabled"/>: at every deactivation; <see cref="Destroyed"/> once, when the object is destroyed or unloaded.</item>
/// </list>
/// Survivors of a scene load hear <see cref="SceneLoaded"/>; every live behaviour hears <see cref="ApplicationPaused"/>.
/// The steps are empty here, so an override never needs to call the base.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private bool _creating;
    internal bool created;
    internal bool started;
    internal bool registered;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            engineOrNull?.NoteActivity();
            // While Created runs, Enabled has not been called yet; the creation ends with the final value.
            if (!isLive || _creating)
            {
                return;
            }
            if (value)
            {
                Enabled();
            }
            else
            {
                StopAllRoutines();
                Disabled();
            }
        }
    }

    public bool isActiveAndEnabled => isLive && _enabled;

    protected GameEngine engine => engineOrNull ?? throw new InvalidOperationException($"{GetType().Name} on '{name}' is not in a live scene.");
    protected GameTime time => engine.time;
    protected InputState input => engine.input;

    protected internal virtual void Created()
    {
    }

    protected internal virtual void Enabled()
    {
    }

    protected internal virtual void BeforeFirstFrame()
    {
    }

    protected internal virtual void FrameStep()
    {
    }

    protected internal virtual void LateStep()
    {
    }

    protected internal virtual void FixedStep()
    {
    }

    protected internal virtual void Disabled()
    {
    }

    protected internal virtual void Destroyed()
    {
    }

    protected internal virtual void SceneLoaded(int sceneIndex)
    {
    }

    protected internal virtual void ApplicationPaused(bool paused)
    {
    }

    /// <summary>Starts a routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator steps) => engine.routines.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => engineOrNull?.routines.StopAll(this);

    public SceneObject Instantiate(SceneObject template) => engine.scene.Instantiate(template);

    public SceneObject Instantiate(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        engine.scene.Instantiate(template, position, rotation);

    public void Destroy(SceneObject target) => engine.scene.Destroy(target);

    protected internal override void OnWentLive()
    {
        var e = engine;
        e.NoteActivity();
        if (!registered)
        {
            registered = true;
            e.Register(this);
        }
        if (!created)
        {
            created = true;
            _creating = true;
            try
            {
                Created();
            }
            finally
            {
                _creating = false;
            }
            if (!isLive)
            {
                return;
            }
        }
        if (_enabled)
        {
            Enabled();
        }
    }

    protected internal override void OnLeftLive()
    {
        engineOrNull?.NoteActivity();
        StopAllRoutines();
        if (_enabled && created)
        {
            Disabled();
        }
    }

    private protected override void ResetCopyState()
    {
        created = false;
        started = false;
        registered = false;
    }
}
