using System.Collections;
using System.Numerics;
using Beamline.Engine.Routines;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Tweens;
using Beamline.Game.Global;

namespace Beamline.Game.Menus;

/// <summary>
/// The finger pointer: swings between 35 and 15 degrees, a second each way, to show where to touch.
/// In the first stage it always swings; elsewhere only until the player has cleared a stage.
/// </summary>
#pragma warning disable CS8981 // the name the pointer has always had in this game
public sealed class songarac : Behaviour
{
    public const int FirstStageScene = 2;
    public const float Rest = 35f;
    public const float Reach = 15f;
    public const float TurnSeconds = 1f;

    public Ease ease = Ease.InOutSine;

    protected override void BeforeFirstFrame()
    {
        var scene = engine.activeSceneIndex;
        if (engine.prefs.GetInt(PrefKeys.NowStage) != 0 && scene != FirstStageScene)
        {
            sceneObject.SetActive(false);
            return;
        }
        if (scene != FirstStageScene)
        {
            StartRoutine(Swing());
        }
    }

    protected override void Enabled()
    {
        if (engine.activeSceneIndex == FirstStageScene)
        {
            transform.eulerAngles = new Vector3(0f, 0f, Rest);
            StartRoutine(Swing());
        }
    }

    /// <summary>Swings for as long as the pointer is shown. The two turns and the wait are made once and run again,
    /// so a swing allocates nothing.</summary>
    public IEnumerator Swing()
    {
        var tweens = engine.tweens;
        var turn = WaitFor.Seconds(TurnSeconds);
        var out_turn = tweens.Turn(sceneObject, new Vector3(0f, 0f, Reach), TurnSeconds, ease);
        var back_turn = (Tween?)null;
        while (true)
        {
            yield return turn;
            tweens.StopTweens(sceneObject);
            back_turn = back_turn is null ? tweens.Turn(sceneObject, new Vector3(0f, 0f, Rest), TurnSeconds, ease) : tweens.Again(back_turn);
            yield return turn;
            tweens.StopTweens(sceneObject);
            tweens.Again(out_turn);
        }
    }
}
