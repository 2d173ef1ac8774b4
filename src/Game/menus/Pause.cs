using System.Collections;
using System.Numerics;
using Beamline.Engine.Input;
using Beamline.Engine.Rendering;
using Beamline.Engine.Routines;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Level;
using Beamline.Game.Select;
using Beamline.Game.Settings;

namespace Beamline.Game.Menus;

/// <summary>
/// The level's pause menu, on the pause button. Opening it stops the game (time scale 0), slides the two
/// menu buttons (its children 0 and 1) out of the pause button and shows the menu; its child 2 shows the
/// pause or play picture. It also owns the black overlay that fades the level in at the start and out
/// before a restart, the stage select or a skip, and the start notice that tutorial stages keep hidden
/// until their dialogue ends.
/// </summary>
public sealed class Pause : Behaviour
{
    public const float FadeTime = 0.3f;

    /// <summary>Where the menu buttons are put before their first slide step moves them.</summary>
    public static readonly Vector3 StartPoint = new(50f, 50f, 0f);

    private static readonly int[] TutorialScenes = [2, 3, 7, 11, 14, 15, 22, 24];

    public UiImage? image;
    public SceneObject? panel;
    public SceneObject? high_panel;
    public SceneObject[] button = [];
    public UiRect[] rect = [];
    public UiRect my_rect = null!;

    /// <summary>Progress of the slide animations, from 1 down to at most 0.1.</summary>
    public new float time;

    /// <summary>The menu is open and the game stands still.</summary>
    public bool is_pausing;

    /// <summary>No animation runs, so the pause button and the back key may act.</summary>
    public bool button_possible;

    public Sensitivity? sensi;
    public SceneObject? quest;
    public SceneObject? skip;
    public Sprite? pause_image;
    public Sprite? play_image;
    public UiImage? im;
    public UiImage? panel_im;
    public SceneObject? start_alam;
    public int scene_index;
    public static Pause? pause;

    private readonly float[] _closing_from = new float[2];
    private Routine? _fade;
    private Routine? _leaving;

    /// <summary>The stages that open with a tutorial dialogue, by scene index.</summary>
    public static bool Is_Tutorial(int sceneIndex) => Array.IndexOf(TutorialScenes, sceneIndex) >= 0;

    protected override void Created()
    {
        pause = this;
        engine.time.timeScale = 1f;
        is_pausing = false;
        if (sceneObject.childCount < 3)
        {
            throw new InvalidOperationException(
                $"Pause on '{name}': children 0 and 1 must be the menu buttons and child 2 the pause picture, but it has {sceneObject.childCount} children.");
        }
        im = sceneObject.GetChild(2).RequireComponent<UiImage>();
        image = sceneObject.GetComponent<UiImage>();
        my_rect = sceneObject.RequireComponent<UiRect>();
        button_possible = true;
        button = new SceneObject[2];
        rect = new UiRect[2];
        for (var i = 0; i < 2; i++)
        {
            button[i] = sceneObject.GetChild(i);
            button[i].SetActive(false);
            rect[i] = button[i].RequireComponent<UiRect>();
        }
        panel?.SetActive(false);
        sensi?.sceneObject.SetActive(false);
        quest?.SetActive(false);
        skip?.SetActive(false);
        Start_Panel();
        scene_index = engine.activeSceneIndex;
        if (Is_Tutorial(scene_index))
        {
            start_alam?.SetActive(false);
        }
    }

    /// <summary>The back key closes an open menu and opens it during play; the pad's Start does both.</summary>
    protected override void FrameStep()
    {
        var back = (input.backPressed || input.GetActionDown(InputAction.Pause)) && !SettingsScreen.Holds_Input(engine);
        if (is_pausing && back)
        {
            Pause_End();
        }
        else if (!is_pausing && back)
        {
            Pause_On();
        }
    }

    protected override void ApplicationPaused(bool paused)
    {
        if (paused && engine.time.timeScale == 1f)
        {
            Pause_On();
        }
    }

    public void Pause_Button_Input()
    {
        if (is_pausing)
        {
            Pause_End();
        }
        else
        {
            Pause_On();
        }
    }

    public void Pause_On()
    {
        // A cleared level keeps control for one more frame; pausing then would freeze its clear screen for good.
        if (!button_possible || !Live.In(GameManager.gm, engine) || !GameManager.gm!.control_ok || GameManager.gm.first)
        {
            return;
        }
        is_pausing = true;
        button_possible = false;
        engine.time.timeScale = 0f;
        panel?.SetActive(true);
        StartRoutine(Stop());
        if (sensi is not null)
        {
            sensi.sceneObject.SetActive(true);
            sensi.Pause();
        }
        quest?.SetActive(true);
        skip?.SetActive(true);
        quest?.GetComponent<QuestPanel>()?.Quest_Setting();
        if (im is not null)
        {
            im.sprite = play_image;
        }
    }

    public void Pause_End()
    {
        if (!button_possible)
        {
            return;
        }
        is_pausing = false;
        button_possible = false;
        engine.time.timeScale = 1f;
        panel?.SetActive(false);
        sensi?.sceneObject.SetActive(false);
        quest?.SetActive(false);
        skip?.SetActive(false);
        StartRoutine(Continue());
        if (im is not null)
        {
            im.sprite = pause_image;
        }
    }

    public void Replay()
    {
        if (Leaving())
        {
            return;
        }
        End_Panel();
        _leaving = StartRoutine(Repl(FadeTime));
    }

    public void Select_Scene()
    {
        if (Leaving())
        {
            return;
        }
        End_Panel();
        _leaving = StartRoutine(Select_Scenee(FadeTime));
        BackgroundAudio.Of(engine)?.Volum_Smooth(1, 0);
    }

    /// <summary>Counts the stage as cleared, without a quest result, and leaves for the stage select.</summary>
    public void Skip()
    {
        if (Leaving())
        {
            return;
        }
        var stage = scene_index - 1;
        if (StageCatalog.IsNumberedStage(scene_index) && engine.prefs.GetInt(PrefKeys.NowStage) < stage)
        {
            engine.prefs.SetInt(PrefKeys.NowStage, stage);
        }
        Select_Scene();
    }

    public void Start_Panel() => Begin_Fade(1, 0);

    public void End_Panel() => Begin_Fade(0, 1);

    /// <summary>Called by the tutorial dialogue when its last line is done.</summary>
    public void Tutorial_End() => start_alam?.SetActive(true);

    /// <summary>The overlay fade. Going to black it also catches every press, so nothing is pressed on the way
    /// out; lifting at the start it lets them through, so the level answers at once.</summary>
    public IEnumerator Panel_Fade(int start, int end, float time)
    {
        Set_Overlay(start);
        if (panel_im is not null)
        {
            panel_im.raycastTarget = end > start;
        }
        high_panel?.SetActive(true);
        var elapsed = 0f;
        while (elapsed < time)
        {
            elapsed += engine.time.deltaTime;
            Set_Overlay(Lerp(start, end, elapsed / time));
            yield return null;
        }
        yield return WaitFor.Seconds(0.1f);
        high_panel?.SetActive(false);
    }

    /// <summary>The opening slide. It runs at time scale 0, so it waits rendered frames.</summary>
    public IEnumerator Stop()
    {
        time = 1f;
        for (var i = 0; i < 2; i++)
        {
            button[i].SetActive(true);
            Control_Of(i).interactable = true;
            Set_Position(rect[i], StartPoint);
        }
        while (true)
        {
            if (time <= 0.1f)
            {
                button_possible = true;
                yield break;
            }
            time *= 0.9f;
            var p = Position_Of(my_rect);
            for (var i = 0; i < 2; i++)
            {
                var k = i + 1;
                Set_Position(rect[i], new Vector3(p.X, Lerp(p.Y + p.Y * 1.8f * k, p.Y, time), 0f));
                Tint(i, 0.1f / time);
            }
            yield return null;
        }
    }

    /// <summary>The closing drift, back at time scale 1, one fixed step a pass.</summary>
    public IEnumerator Continue()
    {
        time = 1f;
        for (var i = 0; i < 2; i++)
        {
            _closing_from[i] = Position_Of(rect[i]).Y;
            Control_Of(i).interactable = false;
        }
        while (true)
        {
            if (time <= 0.1f)
            {
                button[0].SetActive(false);
                button[1].SetActive(false);
                button_possible = true;
                yield break;
            }
            time *= 0.9f;
            var p = Position_Of(my_rect);
            for (var i = 0; i < 2; i++)
            {
                var y0 = _closing_from[i];
                Set_Position(rect[i], new Vector3(p.X, Lerp(y0 + p.Y * 0.5f, y0, time), 0f));
                Tint(i, time - 0.1f);
            }
            yield return WaitFor.FixedStep;
        }
    }

    public IEnumerator Repl(float time)
    {
        engine.time.timeScale = 1f;
        yield return WaitFor.Seconds(time);
        Left(Live.In(GameManager.gm, engine) && GameManager.gm!.RePle());
    }

    public IEnumerator Select_Scenee(float time)
    {
        engine.time.timeScale = 1f;
        yield return WaitFor.Seconds(time);
        Left(engine.LoadScene(1));
    }

    /// <summary>A second way out pressed while one is under way would race it to the scene load.</summary>
    private bool Leaving() => _leaving is { isRunning: true };

    /// <summary>When the engine refuses the scene (it logs why), the level stays: the overlay lifts at once,
    /// the open menu holds the game still again and the music comes back, so the menu can still be used.</summary>
    private void Left(bool loading)
    {
        if (loading)
        {
            return;
        }
        StopRoutine(_fade);
        Set_Overlay(0f);
        high_panel?.SetActive(false);
        if (is_pausing)
        {
            engine.time.timeScale = 0f;
        }
        BackgroundAudio.Of(engine)?.Setting();
    }

    /// <summary>A new fade takes the overlay over, so an earlier one cannot hide it half way.</summary>
    private void Begin_Fade(int start, int end)
    {
        StopRoutine(_fade);
        _fade = StartRoutine(Panel_Fade(start, end, FadeTime));
    }

    private void Set_Overlay(float alpha)
    {
        if (panel_im is not null)
        {
            panel_im.color = new Color(0f, 0f, 0f, alpha);
        }
    }

    private UiControl Control_Of(int i) => button[i].RequireComponent<UiControl>();

    /// <summary>The menu button and its label picture, white at the given alpha.</summary>
    private void Tint(int i, float alpha)
    {
        var white = new Color(1f, 1f, 1f, alpha);
        button[i].RequireComponent<UiImage>().color = white;
        if (button[i].childCount > 0 && button[i].GetChild(0).GetComponent<UiImage>() is { } label)
        {
            label.color = white;
        }
    }

    /// <summary>
    /// The animations' positions: an element's pivot in canvas units, measured from the screen corner the
    /// pause button is anchored to. The slide-out targets are multiples of the pause button's own offset
    /// from that corner, so they move away from it into the screen at any window size. The menu buttons
    /// are children of the pause button, so their place is its offset plus their own.
    /// </summary>
    private Vector3 Position_Of(UiRect r)
    {
        var corner = my_rect.anchoredPosition;
        if (r == my_rect)
        {
            return new Vector3(corner, 0f);
        }
        var local = r.transform.localPosition;
        return new Vector3(corner.X + local.X, corner.Y + local.Y, 0f);
    }

    private void Set_Position(UiRect r, Vector3 p)
    {
        var corner = my_rect.anchoredPosition;
        r.transform.localPosition = new Vector3(p.X - corner.X, p.Y - corner.Y, 0f);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
