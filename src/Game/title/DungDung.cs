using System.Collections;
using Beamline.Engine.Routines;
using Beamline.Engine.SceneGraph;

namespace Beamline.Game.Title;

/// <summary>
/// Bobs its object up and back down along its own up axis on the fixed step: four phases of 50 steps,
/// speeding up and slowing down, so that each cycle ends exactly where it began.
/// </summary>
public sealed class DungDung : Behaviour
{
    public const int StepsPerPhase = 50;
    public const float StartSpeed = 0.1f;
    public const float Faster = 1.02f;
    public const float Slower = 0.98f;

    public float speed;

    protected override void BeforeFirstFrame() => StartRoutine(Dung());

    /// <summary>Bobs for as long as the object lives, one cycle after another in the same routine.</summary>
    public IEnumerator Dung()
    {
        while (true)
        {
            speed = StartSpeed;
            for (var i = 0; i < 2 * StepsPerPhase; i++)
            {
                Move(1f);
                yield return WaitFor.FixedStep;
                speed *= i < StepsPerPhase ? Faster : Slower;
            }
            speed = StartSpeed;
            for (var i = 0; i < 2 * StepsPerPhase; i++)
            {
                Move(-1f);
                yield return WaitFor.FixedStep;
                speed *= i < StepsPerPhase ? Faster : Slower;
            }
        }
    }

    private void Move(float sign)
    {
        var t = transform;
        t.position += t.up * (sign * speed * time.fixedDeltaTime);
    }
}
