using System.Collections;
using System.Numerics;
using Beamline.Engine.Routines;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Tweens;
using Beamline.Engine.Ui;

namespace Beamline.Game.Title;

/// <summary>Swings a user-interface element between 10 units above and 10 below where it was placed.</summary>
public sealed class Robot : Behaviour
{
    public const float Reach = 10f;

    public UiRect? rt;
    public float speed = 1f;
    public Vector3 position1;
    public Vector3 position2;
    public Ease ease = Ease.InOutSine;

    protected override void BeforeFirstFrame()
    {
        rt = sceneObject.RequireComponent<UiRect>();
        rt.position += new Vector3(0f, Reach, 0f);
        position1 = rt.position;
        rt.position -= new Vector3(0f, 2f * Reach, 0f);
        position2 = rt.position;
        StartRoutine(Dung());
    }

    /// <summary>Swings for as long as the element lives; one wait is kept and yielded again, so a swing allocates no waits.</summary>
    public IEnumerator Dung()
    {
        var tweens = engine.tweens;
        var leg = WaitFor.Seconds(speed);
        while (true)
        {
            tweens.Move(sceneObject, position1, speed, ease);
            yield return leg;
            tweens.StopTweens(sceneObject);
            tweens.Move(sceneObject, position2, speed, ease);
            yield return leg;
            tweens.StopTweens(sceneObject);
        }
    }
}
