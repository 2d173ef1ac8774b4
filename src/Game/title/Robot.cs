using System.Collections;
using System.Numerics;
using Beamline.Engine.Routines;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Tweens;
using Beamline.Engine.Ui;

namespace Beamline.Game.Title;

/// <summary>Swings a user-interface element between 10 units above and 10 below where it was placed. The ends are
/// anchored positions, so when the screen changes size the swing goes on around the element's new place.</summary>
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
        var placed = rt.anchoredPosition;
        position1 = new Vector3(placed.X, placed.Y + Reach, 0f);
        position2 = new Vector3(placed.X, placed.Y - Reach, 0f);
        rt.anchoredPosition = new Vector2(position2.X, position2.Y);
        StartRoutine(Dung());
    }

    /// <summary>Swings for as long as the element lives. The two legs and the wait are made once and run again,
    /// so a swing allocates nothing.</summary>
    public IEnumerator Dung()
    {
        var tweens = engine.tweens;
        var leg = WaitFor.Seconds(speed);
        var rise = tweens.MoveAnchored(rt!, new Vector2(position1.X, position1.Y), speed, ease);
        var fall = (Tween?)null;
        while (true)
        {
            yield return leg;
            tweens.StopTweens(sceneObject);
            fall = fall is null ? tweens.MoveAnchored(rt!, new Vector2(position2.X, position2.Y), speed, ease) : tweens.Again(fall);
            yield return leg;
            tweens.StopTweens(sceneObject);
            tweens.Again(rise);
        }
    }
}
