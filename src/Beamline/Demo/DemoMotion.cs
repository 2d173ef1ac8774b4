using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Desktop.Demo;

/// <summary>Keeps the demo alive: fits the camera to the window, rocks the mirrors, turns the rings,
/// restarts the bursts each second, and moves the middle beam's far end with a drag that does not start on a
/// control. Back (Escape) leaves.</summary>
public sealed class DemoMotion : Behaviour
{
    public Camera? cam;
    public LineRenderer? beam;
    public ParticleEffect? spark;
    public List<Transform> bars = new(48);
    public List<Transform> rings = new(30);
    public List<ParticleEffect> bursts = new(6);

    private float _burstClock;
    private bool _onControl;

    protected override void FrameStep()
    {
        if (input.backPressed)
        {
            engine.Quit();
            return;
        }
        FitCamera();
        var t = (float)time.time;
        for (var i = 0; i < bars.Count; i++)
        {
            bars[i].localEulerAngles = new Vector3(0f, 0f, 20f * MathF.Sin(t * 1.3f + i * 0.4f));
        }
        for (var i = 0; i < rings.Count; i++)
        {
            rings[i].localScale = new Vector3(1f + 0.06f * MathF.Sin(t * 2f + i), 1f + 0.06f * MathF.Sin(t * 2f + i), 1f);
        }
        _burstClock += time.deltaTime;
        if (_burstClock >= 1f)
        {
            _burstClock -= 1f;
            foreach (var b in bursts)
            {
                b.sceneObject.SetActive(false);
                b.sceneObject.SetActive(true);
            }
        }
        Follow();
    }

    /// <summary>At least 17.77 × 10 units visible: a narrower window shows more height.</summary>
    private void FitCamera()
    {
        if (cam is null)
        {
            return;
        }
        var aspect = cam.aspect;
        cam.orthographicSize = aspect < 1.777f ? 1.777f / aspect * 5f : 5f;
    }

    private void Follow()
    {
        if (input.touchCount == 0 || cam is null || beam is null || spark is null)
        {
            return;
        }
        var touch = input.GetTouch(0);
        if (touch.phase == TouchPhase.Began)
        {
            // A touch that starts on a control belongs to the control, not to the beam.
            _onControl = UiCanvases.Of(engine).ControlAt(touch.position) is not null;
        }
        if (_onControl)
        {
            return;
        }
        var world = cam.ScreenToWorldPoint(new Vector3(touch.position, 0f));
        var end = new Vector3(world.X, world.Y, 0f);
        beam.SetPosition(1, end);
        var back = beam.GetPosition(0) - end;
        var degrees = MathF.Atan2(back.Y, back.X) * (180f / MathF.PI);
        spark.transform.position = end;
        spark.transform.localEulerAngles = new Vector3(-degrees, 90f, 0f);
    }
}
