using System.Numerics;
using Beamline.Engine.Audio;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Settings;

namespace Beamline.Game.Laser;

/// <summary>
/// The receiver the beam must reach. The tracer counts the normal segments ending here into laser_num;
/// the late step turns that into lit time, fades the glow (child 0) and, once the glow is full, shows the
/// completion effect (child 0 of child 1, with a sound source) and reports <see cref="complete"/>.
/// A goal with exactly four children needs two beams; children 2 and 3 are parts that orbit it.
/// </summary>
public sealed class Goal : Behaviour
{
    /// <summary>Enough beams end on the goal in this frame.</summary>
    public bool input_light;

    /// <summary>Lit time in seconds; while resting, the clock of the idle pulse.</summary>
    public new float time;

    private SpriteRenderer? sr;
    private float alpha;
    private Color color;
    private bool first;
    private SceneObject? effect;

    /// <summary>Seconds of lighting needed.</summary>
    public float goal_time;

    private SceneObject[] part = [];
    private bool is_2_laser;

    /// <summary>Orbit angle of the first part, degrees.</summary>
    public float angle;

    /// <summary>Orbit angle of the second part, degrees.</summary>
    public float angle2;

    /// <summary>Normal segments that ended on the goal in this frame's trace.</summary>
    public int laser_num;

    /// <summary>The glow is full and the completion effect is shown.</summary>
    public bool complete;

    protected override void BeforeFirstFrame()
    {
        if (sceneObject.childCount < 2)
        {
            throw new InvalidOperationException($"Goal '{name}' needs its glow as child 0 and the effect holder as child 1; it has {sceneObject.childCount} children.");
        }
        laser_num = 0;
        if (sceneObject.childCount == 4)
        {
            part = [sceneObject.GetChild(2), sceneObject.GetChild(3)];
            is_2_laser = true;
        }
        else
        {
            is_2_laser = false;
        }
        goal_time = 1f;
        alpha = 0f;
        sr = sceneObject.GetChild(0).RequireComponent<SpriteRenderer>();
        effect = sceneObject.GetChild(1).GetChild(0);
        effect.SetActive(false);
        color = sr.color;
    }

    protected override void LateStep()
    {
        var dt = engine.time.deltaTime;
        var needed = 1;
        if (is_2_laser)
        {
            angle = BeamAngle.Fold(angle + 10f * dt);
            PlacePart(part[0], angle);
            angle2 = BeamAngle.Fold(angle + 180f);
            PlacePart(part[1], angle2);
            needed = 2;
        }
        if (laser_num >= needed)
        {
            input_light = true;
        }

        if (input_light)
        {
            if (!first)
            {
                time = 0f;
                first = true;
            }
            time = MathF.Min(time + dt, goal_time);
            alpha = Lerp(0f, 1f, time / goal_time);
        }
        else if (first)
        {
            time -= dt;
            alpha = Lerp(0f, 1f, time / goal_time);
            if (time < 0f)
            {
                time = 0f;
            }
            if (time == 0f)
            {
                first = false;
            }
        }
        else if (PlayerSettings.Calm(engine))
        {
            // No idle pulse under calm motion.
            alpha = 0f;
        }
        else
        {
            if (time < 1f)
            {
                alpha = Lerp(0f, 0.4f, time);
            }
            else if (time < 2f)
            {
                alpha = Lerp(0.4f, 0f, time - 1f);
            }
            else
            {
                time = 0f;
            }
            time += dt;
        }

        color = color.WithAlpha(alpha);
        sr!.color = color;

        if (!effect!.activeSelf && alpha == 1f)
        {
            // The volume is set before the effect wakes, so a sound that starts on activation starts at it.
            var source = effect.GetComponent<AudioSource>();
            if (source is not null)
            {
                source.volume = 0.3f * engine.prefs.GetInt("Sound");
            }
            effect.SetActive(true);
            complete = true;
        }
        else if (effect.activeSelf && alpha != 1f)
        {
            effect.SetActive(false);
            complete = false;
        }

        laser_num = 0;
        input_light = false;
    }

    private void PlacePart(SceneObject p, float degrees)
    {
        var centre = transform.position;
        var rad = degrees * BeamAngle.DegToRad;
        p.transform.position = new Vector3(centre.X + MathF.Cos(rad), centre.Y + MathF.Sin(rad), 0f);
        p.transform.rotation = EulerAngles.AboutZ(degrees + 270f);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
