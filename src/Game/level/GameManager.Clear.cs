using System.Collections;
using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.Physics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Laser;

namespace Beamline.Game.Level;

/// <summary>The clear test, the star pickup, the clear routine and the level's scene changes.</summary>
public partial class GameManager
{
    /// <summary>How far a goal tap may wander, in world units, and still confirm the clear.</summary>
    public const float GoalTapSlack = 0.5f;

    private static readonly LayerMask TouchMask = LayerMask.AllExcept(2);

    /// <summary>Each star's collider and behaviour, side by side with <see cref="stars"/>.</summary>
    private Collider2D?[] star_colliders = [];
    private Star?[] star_scripts = [];

    partial void Ensure_Global()
    {
        if (!Live.In(God.gd, engine))
        {
            Instantiate(game_GOD);
        }
    }

    partial void Dev_Keys()
    {
        if (input.GetKeyDown(Key.R) && DevMode.IsOn(engine) && God.gd is { } god)
        {
            engine.prefs.SetInt(PrefKeys.Quest(god.select_scene_num), 0);
        }
    }

    partial void Clear_Test()
    {
        clear = true;
        foreach (var goal in goals)
        {
            if (goal.GetComponent<Goal>() is { complete: false })
            {
                clear = false;
            }
        }
        if (first || !clear)
        {
            return;
        }
        if (UiCanvases.Of(engine).HoldsTouch(input, time.frameCount))
        {
            // A press on a button over the goal is the button's.
            clear2 = false;
            return;
        }
        if (touch.phase == TouchPhase.Began)
        {
            var through = Camera_Ray(touch);
            first_ray = through ?? default;
            hit = Camera_Cast(through);
            if (Is_Goal(hit))
            {
                clear2 = true;
            }
        }
        if (touch.phase == TouchPhase.Moved)
        {
            var through = Camera_Ray(touch);
            ray = through ?? default;
            end_hit = Camera_Cast(through);
            if (!(Is_Goal(hit) && Is_Goal(end_hit) && Vector2.Distance(hit.point, end_hit.point) <= GoalTapSlack))
            {
                clear2 = false;
            }
        }
        if (touch.phase == TouchPhase.Ended && clear2)
        {
            first = true;
            StartRoutine(Clear());
        }
    }

    /// <summary>Tests every star against every segment: a stage has a few stars, and a cast through the whole
    /// world per segment would visit far more colliders than that.</summary>
    /// <param name="dimFirst">dark every star first, as a finger down does in the frame step</param>
    partial void Star_Pickup(bool dimFirst)
    {
        if (stars.Length == 0)
        {
            return;
        }
        if (dimFirst)
        {
            foreach (var script in star_scripts)
            {
                script?.Star_Off();
            }
        }
        star_num = 0;
        for (var k = 0; k < stars.Length; k++)
        {
            if (star_colliders[k] is not { } collider || star_scripts[k] is not { } script)
            {
                continue;
            }
            for (var i = 0; i <= nl.bounce; i++)
            {
                if (BeamStars.Crosses(collider, nl, i))
                {
                    script.Star_On();
                    break;
                }
            }
        }
    }

    private void Gather_Stars()
    {
        star_colliders = new Collider2D?[stars.Length];
        star_scripts = new Star?[stars.Length];
        for (var k = 0; k < stars.Length; k++)
        {
            star_colliders[k] = stars[k].GetComponent<Collider2D>();
            star_scripts[k] = stars[k].GetComponent<Star>();
        }
    }

    /// <summary>Stops play, shows the clear screen, scores the quests and records the stage as cleared.</summary>
    public IEnumerator Clear()
    {
        yield return null;
        control_ok = false;
        clear_canvas.SetActive(true);
        quest_manager.GetComponent<QuestManager>()?.End_Game();
        var stage = engine.activeSceneIndex - 1;
        if (StageCatalog.IsNumberedStage(engine.activeSceneIndex) && engine.prefs.GetInt(PrefKeys.NowStage) < stage)
        {
            engine.prefs.SetInt(PrefKeys.NowStage, stage);
        }
    }

    /// <summary>The keyboard's and pad's goal tap: with every goal lit it ends the stage, as a tap on a goal does.</summary>
    public bool Confirm_Clear()
    {
        if (first || !clear || !control_ok)
        {
            return false;
        }
        first = true;
        StartRoutine(Clear());
        return true;
    }

    /// <summary>Loads the next stage; false (with the reason logged) when there is no scene after this one.</summary>
    public bool Next() => engine.LoadScene(engine.activeSceneIndex + 1);

    public bool RePle() => engine.LoadScene(engine.activeSceneIndex);

    public bool Select_Scene() => engine.LoadScene(1);

    /// <summary>The camera ray through the touch; a scene without a camera has nothing under any touch.</summary>
    private Ray? Camera_Ray(Touch t) => RenderRegistry.Of(engine).mainCamera?.ScreenPointToRay(t.position);

    /// <summary>The collider under the touch: the camera looks straight along the depth axis, so the ray's
    /// direction reduced to 2D is zero and the cast reports what contains its origin.</summary>
    private RaycastHit2D Camera_Cast(Ray? r) => r is { } ray
        ? engine.physics.Raycast(new Vector2(ray.origin.X, ray.origin.Y), new Vector2(ray.direction.X, ray.direction.Y), float.PositiveInfinity, TouchMask)
        : default;

    private static bool Is_Goal(RaycastHit2D h) => h.collider is not null && h.collider.tag == "Goal";
}
