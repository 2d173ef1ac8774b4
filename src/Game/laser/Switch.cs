using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;

namespace Beamline.Game.Laser;

/// <summary>
/// Fires once the beam has rested on it for a little more than 2 seconds, and then reveals every disabled
/// mirror and prism of the level through their <see cref="Reaction"/>. Lit time grows at 1 per second under
/// the beam and falls five times as fast without it; the sprite shows it as red. One switch per level:
/// it gathers every placeholder of the level when created, so the placeholders must be in the world by then.
/// </summary>
public sealed class Switch : Behaviour
{
    /// <summary>Lit time past which the switch fires, whatever <see cref="goal_time"/> says.</summary>
    public const float FireTime = 2f;

    /// <summary>A beam segment ended on the switch in this frame's trace.</summary>
    public bool input_light;

    private SpriteRenderer? sr;

    /// <summary>Lit time in seconds.</summary>
    public new float time;

    /// <summary>Lit time at which the switch shows full red.</summary>
    public float goal_time = 2f;

    private bool is_active;
    private bool first;
    private SceneObject[] disabled_reflector = [];
    private SceneObject[] disabled_prism = [];

    /// <summary>The switch has fired; it stays so for the rest of the stage.</summary>
    public bool fired => is_active;

    protected override void Created()
    {
        time = 0f;
        is_active = false;
        first = true;
        sr = sceneObject.GetComponent<SpriteRenderer>();
        disabled_reflector = engine.scene.FindObjectsWithTag("DisabledReflector");
        disabled_prism = engine.scene.FindObjectsWithTag("DisabledPrism");
    }

    protected override void LateStep()
    {
        if (!first)
        {
            return;
        }
        if (is_active)
        {
            Release(disabled_reflector);
            Release(disabled_prism);
            first = false;
            return;
        }
        var dt = engine.time.deltaTime;
        time += input_light ? dt : -5f * dt;
        if (sr is not null)
        {
            sr.color = new Color(Math.Clamp(time / goal_time, 0f, 1f), 0f, 0f, 1f);
        }
        if (time < 0f)
        {
            time = 0f;
        }
        else if (time > FireTime)
        {
            is_active = true;
        }
    }

    private static void Release(SceneObject[] placeholders)
    {
        foreach (var placeholder in placeholders)
        {
            placeholder.GetComponent<Reaction>()?.Action();
        }
    }
}
