using System.Numerics;
using Beamline.Desktop.Platform;
using Beamline.Engine.Core;
using Beamline.Engine.Rendering;

namespace Beamline.Desktop.Scripting;

/// <summary>
/// Plays a script into the engine's input, one frame at a time. Each input command takes one frame; a tap takes
/// two (press, release), a drag FRAMES + 2, a wait FRAMES; a screenshot saves the frame drawn in its frame,
/// a window line sizes the window before its frame's update.
/// The script ends at <c>quit</c> or after its last line. A line that cannot run throws a <see cref="ScriptException"/>.
/// </summary>
public sealed class ScriptRunner
{
    private readonly IReadOnlyList<ScriptCommand> _commands;
    private readonly IEnumerator<int> _frames;
    private GameEngine? _engine;
    private Vector2 _left;
    private Vector2 _right;

    public ScriptRunner(IReadOnlyList<ScriptCommand> commands)
    {
        _commands = commands;
        _frames = Frames().GetEnumerator();
    }

    public bool finished { get; private set; }

    /// <summary>The screenshot line whose frame is to be saved once drawn, or null.</summary>
    public ScriptCommand? screenshotDue { get; private set; }

    /// <summary>The window size to take before this frame's update, or null.</summary>
    public (int width, int height)? windowDue { get; private set; }

    /// <summary>Feeds this frame's input; call before the engine's update. False once the script has ended.</summary>
    public bool BeforeUpdate(GameEngine engine)
    {
        _engine = engine;
        screenshotDue = null;
        windowDue = null;
        if (!finished && !_frames.MoveNext())
        {
            finished = true;
        }
        return !finished;
    }

    private IEnumerable<int> Frames()
    {
        foreach (var c in _commands)
        {
            var feed = _engine!.feed;
            switch (c.verb)
            {
                case ScriptVerb.Tap:
                    feed.PressFinger(ToScreen(c, c.from));
                    yield return 0;
                    feed.ReleaseFinger(ToScreen(c, c.from));
                    yield return 0;
                    break;
                case ScriptVerb.Press:
                    feed.PressFinger(ToScreen(c, c.from));
                    yield return 0;
                    break;
                case ScriptVerb.Move:
                    feed.MovePointer(ToScreen(c, c.from));
                    yield return 0;
                    break;
                case ScriptVerb.Release:
                    feed.ReleaseFinger(feed.pointer);
                    yield return 0;
                    break;
                case ScriptVerb.Drag:
                    feed.PressFinger(ToScreen(c, c.from));
                    yield return 0;
                    for (var i = 1; i <= c.frames; i++)
                    {
                        feed.MovePointer(ToScreen(c, Vector2.Lerp(c.from, c.to, i / (float)c.frames)));
                        yield return 0;
                    }
                    feed.ReleaseFinger(ToScreen(c, c.to));
                    yield return 0;
                    break;
                case ScriptVerb.Key:
                    foreach (var m in c.modifiers)
                    {
                        feed.PressKey(m);
                    }
                    feed.PressKey(c.key);
                    yield return 0;
                    feed.ReleaseKey(c.key);
                    foreach (var m in c.modifiers)
                    {
                        feed.ReleaseKey(m);
                    }
                    break;
                case ScriptVerb.Wheel:
                    feed.Wheel(c.notches);
                    yield return 0;
                    break;
                case ScriptVerb.Pad:
                    feed.PressPad(c.button);
                    yield return 0;
                    feed.ReleasePad(c.button);
                    break;
                case ScriptVerb.PadAxis:
                    if (c.leftStick)
                    {
                        _left = c.lean;
                    }
                    else
                    {
                        _right = c.lean;
                    }
                    feed.SetSticks(_left, _right);
                    yield return 0;
                    break;
                case ScriptVerb.Wait:
                    for (var i = 0; i < c.frames; i++)
                    {
                        yield return 0;
                    }
                    break;
                case ScriptVerb.Screenshot:
                    screenshotDue = c;
                    yield return 0;
                    break;
                case ScriptVerb.Window:
                    windowDue = c.size;
                    yield return 0;
                    break;
                case ScriptVerb.Quit:
                    yield break;
            }
        }
    }

    private Vector2 ToScreen(ScriptCommand c, Vector2 point)
    {
        var engine = _engine!;
        var screen = engine.services.Require<Screen>();
        if (!c.world)
        {
            return ScreenMapping.TopLeftToEngine(point, screen.height);
        }
        var camera = RenderRegistry.Of(engine).mainCamera
            ?? throw ScriptException.At(c, "world coordinates need a camera, and this scene has none");
        var s = camera.WorldToScreenPoint(new Vector3(point, 0f));
        return new Vector2(s.X, s.Y);
    }
}
