using System.Collections;
using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;

namespace Beamline.Game.Laser;

/// <summary>
/// On a disabled mirror ("DisabledReflector") or disabled prism ("DisabledPrism"): holds a hidden instance
/// of the real element and, when the switch fires, puts it in the placeholder's place and cross-fades the
/// two over half a second, after which the placeholder is gone and the real element takes part in the trace.
/// A mirror instance has its sprite on itself; a prism instance on child 0 of its child 0.
/// </summary>
public sealed class Reaction : Behaviour
{
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    private SpriteRenderer? sr;
    private new float time;
    private float goal_time = 0.5f;

    /// <summary>The real element: a template in the scene, its live hidden instance from the first frame on.</summary>
    public SceneObject? active_object;

    /// <summary>A glow of the placeholder, switched off when the reveal starts.</summary>
    public SceneObject? extra_glow;

    private bool isPrism => tag == "DisabledPrism";

    protected override void BeforeFirstFrame()
    {
        time = 0f;
        var template = active_object ?? throw new InvalidOperationException($"Reaction on '{name}' has no active_object template of the element it reveals.");
        active_object = Instantiate(template);
        if (tag == "DisabledReflector")
        {
            sr = active_object.GetComponent<SpriteRenderer>();
        }
        else if (isPrism)
        {
            sr = active_object.GetChild(0).GetChild(0).GetComponent<SpriteRenderer>();
        }
        if (sr is not null)
        {
            sr.color = Color.White.WithAlpha(0f);
        }
        active_object.SetActive(false);
    }

    /// <summary>Starts the reveal.</summary>
    public void Action()
    {
        StartRoutine(AAction());
        extra_glow?.SetActive(false);
    }

    /// <summary>The reveal: the real element fades in over <c>goal_time</c> while the placeholder fades out.</summary>
    public IEnumerator AAction()
    {
        time = 0f;
        var real = active_object!;
        real.SetActive(true);
        real.transform.position = transform.position;
        real.transform.rotation = isPrism ? EulerAngles.AboutZ(transform.eulerAngles.Z - 30f) : transform.rotation;
        var own = isPrism ? sceneObject.GetChild(0).GetComponent<SpriteRenderer>() : sceneObject.GetComponent<SpriteRenderer>();
        while (time < goal_time)
        {
            time += engine.time.deltaTime;
            yield return null;
            var t = time / goal_time;
            if (sr is not null)
            {
                sr.color = Color.White.WithAlpha(Lerp(0f, 1f, t));
            }
            if (own is not null)
            {
                own.color = (isPrism ? Color.White : Grey).WithAlpha(Lerp(1f, 0f, t));
            }
        }
        sceneObject.SetActive(false);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
