using System.Numerics;
using Beamline.Engine.Core;
using Beamline.Engine.Input;
using Beamline.Engine.Rendering;

namespace Beamline.Engine.Hosting;

/// <summary>
/// Drives an engine without a window: tests, the level checker and benchmarks step frames
/// with a fixed frame time and script touches and keys. Screen positions are pixels, origin bottom-left.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(GameEngine engine, int width = 1920, int height = 1080, float frameSeconds = 1f / 30f)
    {
        this.engine = engine;
        this.frameSeconds = frameSeconds;
        screen = engine.services.Get<Screen>() ?? new Screen();
        screen.Resize(width, height);
        engine.services.Set(screen);
    }

    public GameEngine engine { get; }
    public Screen screen { get; }
    public float frameSeconds { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            engine.Frame(frameSeconds);
        }
    }

    /// <summary>Steps until the condition holds; fails with the reason after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, string what = "the condition")
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }
            Step();
        }
        if (condition())
        {
            return maxFrames;
        }
        throw new TimeoutException($"{what} did not hold within {maxFrames} frames.");
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / frameSeconds - 1e-4f));

    public void Press(Vector2 screenPosition) => engine.feed.PressFinger(screenPosition);

    public void MoveTo(Vector2 screenPosition) => engine.feed.MovePointer(screenPosition);

    public void Release() => engine.feed.ReleaseFinger(engine.feed.pointer);

    /// <summary>Press, one frame, release, one frame.</summary>
    public void Tap(Vector2 screenPosition)
    {
        Press(screenPosition);
        Step();
        Release();
        Step();
    }

    /// <summary>Press at one point, move in even steps (one frame each) to another, release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Press(from);
        Step();
        for (var i = 1; i <= frames; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Release();
        Step();
    }

    public void PressKey(Key key)
    {
        engine.feed.PressKey(key);
        Step();
        engine.feed.ReleaseKey(key);
    }

    /// <summary>Presses a key with modifiers held (Control+Z), for one frame.</summary>
    public void PressKey(Key key, params Key[] modifiers)
    {
        foreach (var m in modifiers)
        {
            engine.feed.PressKey(m);
        }
        PressKey(key);
        foreach (var m in modifiers)
        {
            engine.feed.ReleaseKey(m);
        }
    }

    /// <summary>Holds a key for a number of frames, then lets it go.</summary>
    public void HoldKey(Key key, int frames)
    {
        engine.feed.PressKey(key);
        Step(frames);
        engine.feed.ReleaseKey(key);
        Step();
    }

    public void PressPad(PadButton button)
    {
        engine.feed.PressPad(button);
        Step();
        engine.feed.ReleasePad(button);
    }

    /// <summary>Leans the left stick for a number of frames, then lets it spring back.</summary>
    public void LeanStick(Vector2 left, int frames)
    {
        engine.feed.SetSticks(left, Vector2.Zero);
        Step(frames);
        engine.feed.SetSticks(Vector2.Zero, Vector2.Zero);
        Step();
    }

    /// <summary>Turns the mouse wheel by some notches in one frame.</summary>
    public void Wheel(float notches)
    {
        engine.feed.Wheel(notches);
        Step();
    }
}
