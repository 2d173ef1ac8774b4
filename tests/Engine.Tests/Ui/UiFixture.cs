using System.Numerics;
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Engine.Input;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Engine.Tests.Ui;

/// <summary>A headless engine with an event system and one empty canvas to build on.</summary>
internal sealed class UiFixture
{
    public UiFixture(int width = 1920, int height = 1080)
    {
        engine = new GameEngine(log: EngineLog.Into(new List<string>()));
        host = new HeadlessHost(engine, width, height);
        engine.scene.Add(UiBuild.EventSystem());
        canvas = UiBuild.Canvas("Canvas");
    }

    public GameEngine engine { get; }
    public HeadlessHost host { get; }
    public SceneObject canvas { get; }

    /// <summary>Puts the canvas built so far into the world and runs one frame.</summary>
    public UiFixture Go()
    {
        engine.scene.Add(canvas);
        host.Step();
        return this;
    }

    public void Tap(Vector2 at) => host.Tap(at);
}

/// <summary>Writes down every touch the engine reports, to show the controls leave them alone.</summary>
internal sealed class TouchRecorder : Behaviour
{
    public readonly List<Touch> seen = new();

    protected internal override void FrameStep()
    {
        for (var i = 0; i < input.touchCount; i++)
        {
            seen.Add(input.GetTouch(i));
        }
    }
}

/// <summary>An operation for a button to be bound to.</summary>
internal sealed class ClickCounter : Behaviour
{
    public int count;

    public void Hit() => count++;
}
