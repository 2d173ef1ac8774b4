namespace Beamline.Engine.Core;

/// <summary>The engine's clock. Frame time is read once a frame by the host and passed in.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;
    private float _deltaTime;

    /// <summary>Multiplies frame time; 0 freezes scaled time, fixed steps and second waits.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    /// <summary>Scaled seconds of this frame; inside a fixed step, the fixed step length.</summary>
    public float deltaTime => inFixedStep ? fixedDeltaTime : _deltaTime;

    public float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double time { get; private set; }

    public double unscaledTime { get; private set; }

    public long frameCount { get; private set; }

    public float fixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Fixed steps one frame may run at most, so a slow frame cannot spiral.</summary>
    public int maxFixedStepsPerFrame { get; set; } = 5;

    /// <summary>The longest frame the clock accepts; a stall (a dragged window, a breakpoint) counts as this much.</summary>
    public float maxDeltaTime { get; set; } = 0.1f;

    public int targetFrameRate { get; set; } = 30;

    public bool inFixedStep { get; internal set; }

    internal float fixedAccumulator;

    internal void BeginFrame(float unscaledSeconds)
    {
        var dt = Math.Clamp(unscaledSeconds, 0f, maxDeltaTime);
        frameCount++;
        unscaledDeltaTime = dt;
        unscaledTime += dt;
        _deltaTime = dt * _timeScale;
        time += _deltaTime;
        fixedAccumulator += _deltaTime;
    }
}
