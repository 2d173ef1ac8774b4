using System.Collections;
using System.Numerics;
using Beamline.Engine.Audio;
using Beamline.Engine.Input;
using Beamline.Engine.Physics;
using Beamline.Engine.Rendering;
using Beamline.Engine.Routines;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Level;
using Beamline.Game.Settings;

namespace Beamline.Game.Select;

/// <summary>
/// The stage map's controller: a tap on an open or cleared node opens the preview window of that stage,
/// the start control loads it, the back key closes the preview or opens and closes the quit dialog.
/// It also tells the map scrolling whether the finger may drag the map (<see cref="slide_ok"/>).
/// </summary>
public sealed class SelectManager : Behaviour
{
    public const float FadeTime = 0.3f;
    public const float FlipTime = 0.5f;

    /// <summary>How far, in world units, a finger that landed on a node may wander before the touch becomes a scroll.</summary>
    public const float TapSlack = 0.5f;

    /// <summary>Where the development key A and a damaged progress past the last stage leave the map: every
    /// stage open, the last one still to play.</summary>
    public const int HighestNowStage = 30;

    public const string NodeTag = "ABSORPTION";

    private static readonly LayerMask TouchMask = LayerMask.AllExcept(2);

    public static SelectManager? sm;

    public Ray ray;
    public RaycastHit2D hit;
    public bool slide_ok;
    private bool select_ok;
    private Vector2 first_touch;
    public QuestPanel? qp;
    public SceneObject? preview;
    public SceneObject? panel;
    public UiText? stage;
    public UiImage? preview_image;
    public Sprite[] sprite = [];
    public UiImage? first_panel;

    // No touch yet: a phase that no step acts on, so the first frames pick nothing.
    private Touch touch = new(0, Vector2.Zero, TouchPhase.Canceled);
    private bool x_ok;
    private bool _under_settings;
    public SceneObject? escape_canvas;

    /// <summary>Where the focus ring lands when the preview or the quit dialog opens from a key or the pad.</summary>
    public UiControl? start_control;
    public UiControl? cancel_control;
    public AudioClip?[] clip = [];
    public AudioSource? audioSource;

    /// <summary>True when the stored progress was damaged and mended as the map opened: the nodes then keep every
    /// stored result as it is.</summary>
    public bool progress_mended;

    // Once Start is pressed the chosen stage is on its way, and nothing on the map may change it.
    private bool _starting;

    protected override void Created()
    {
        x_ok = true;
        slide_ok = true;
        select_ok = true;
        if (!Live.In(sm, engine))
        {
            sm = this;
        }
        else if (sm != this)
        {
            Destroy(sceneObject);
        }
        preview?.SetActive(false);
        panel?.SetActive(false);
        StartRoutine(Fade(1, 0, FadeTime));
        progress_mended = ProgressRepair.Mend(engine.prefs);
    }

    /// <summary>Play runs again, and the menu piece plays (faded in when another piece was playing).</summary>
    protected override void BeforeFirstFrame()
    {
        time.timeScale = 1f;
        BackgroundAudio.Of(engine)?.Clip_Choice(StageSelectScene.Index);
    }

    protected override void FrameStep()
    {
        if (_starting)
        {
            return;
        }
        if (SettingsScreen.Holds_Input(engine))
        {
            // The settings screen is up: the map neither scrolls nor picks under it, then goes on untouched.
            slide_ok = false;
            _under_settings = true;
            touch = new Touch(0, Vector2.Zero, TouchPhase.Canceled);
            return;
        }
        if (_under_settings)
        {
            _under_settings = false;
            slide_ok = true;
        }
        Dev_Keys();
        if (input.backPressed)
        {
            X();
        }
        if (input.touchCount > 0)
        {
            touch = input.GetTouch(0);
        }
        // A press on the heading or a card is theirs, never the node's under it.
        if (touch.phase == TouchPhase.Began && !UiCanvases.Of(engine).Catches(touch.position))
        {
            Pick();
            if (On_Node(hit))
            {
                slide_ok = false;
                first_touch = hit.point;
            }
        }
        if (slide_ok)
        {
            return;
        }
        if (touch.phase == TouchPhase.Moved)
        {
            Pick();
            var offNode = hit.collider is null || (On_Node(hit) && Vector2.Distance(hit.point, first_touch) > TapSlack);
            if (!Shown(preview) && offNode && !Shown(escape_canvas))
            {
                slide_ok = true;
            }
        }
        // Only in the frame the finger lifts: the ended touch is kept afterwards, and a locked node answers it once.
        if (touch.phase == TouchPhase.Ended && input.touchCount > 0)
        {
            Pick();
            if (select_ok && On_Node(hit) && hit.sceneObject!.GetComponent<Connect>() is { } node)
            {
                Choose_Or_Refuse(node);
            }
        }
    }

    /// <summary>Makes a stage the chosen one and fills the quest panel with its quests.</summary>
    public void Map_Information(int map_num)
    {
        God.gd?.Quest(map_num);
        QuestManager.qm?.Setting();
        qp?.Quest_Setting();
    }

    /// <summary>The close action: the preview window, else the quit dialog, opened or closed.</summary>
    public void X()
    {
        if (!x_ok || _starting)
        {
            return;
        }
        if (Shown(preview))
        {
            preview!.SetActive(false);
            panel?.SetActive(false);
            slide_ok = true;
            select_ok = true;
        }
        else if (!Shown(escape_canvas))
        {
            Play(1f, 0);
            escape_canvas?.SetActive(true);
            slide_ok = false;
            select_ok = false;
            Focus(cancel_control);
        }
        else
        {
            slide_ok = true;
            select_ok = true;
            escape_canvas!.SetActive(false);
        }
    }

    public void Startt()
    {
        if (_starting)
        {
            return;
        }
        _starting = true;
        slide_ok = false;
        StartRoutine(Fade(0, 1, FadeTime));
        StartRoutine(Startttt());
        BackgroundAudio.Of(engine)?.Volum_Smooth(1, 0);
    }

    public void Exitt() => engine.Quit();

    public IEnumerator Startttt()
    {
        yield return WaitFor.Seconds(FadeTime);
        engine.LoadScene(StageCatalog.SceneIndexOf(God.gd?.select_scene_num ?? 0));
    }

    /// <summary>The overlay fade. Lifting as the map opens it lets presses through, so the map answers at once;
    /// going to black it catches them.</summary>
    public IEnumerator Fade(int start, int end, float time)
    {
        Set_Alpha(start);
        if (first_panel is not null)
        {
            first_panel.raycastTarget = end > start;
            first_panel.sceneObject.SetActive(true);
        }
        var elapsed = 0f;
        while (elapsed < time)
        {
            elapsed += this.time.deltaTime;
            Set_Alpha(start + (end - start) * Math.Clamp(elapsed / time, 0f, 1f));
            yield return null;
        }
        yield return WaitFor.Seconds(0.1f);
        first_panel?.sceneObject.SetActive(false);
    }

    /// <summary>The preview window flips in about its horizontal axis; closing waits until it lies flat.</summary>
    public IEnumerator Preview_Rotate()
    {
        x_ok = false;
        var elapsed = 0f;
        Tilt(90f);
        while (elapsed < FlipTime)
        {
            elapsed = MathF.Min(elapsed + time.deltaTime, FlipTime);
            Tilt(90f - 90f * Math.Clamp(elapsed / FlipTime, 0f, 1f));
            yield return null;
        }
        x_ok = true;
    }

    /// <summary>Opens a node's preview as a tap on it does (the focus ring's Confirm); false when the map is not
    /// taking a choice (a window is open) or the node is locked.</summary>
    public bool Open(Connect node) => select_ok && !Shown(preview) && !Shown(escape_canvas) && Choose_Or_Refuse(node);

    /// <summary>An open node opens its preview; a locked one shakes its lock to the back click and opens nothing.</summary>
    private bool Choose_Or_Refuse(Connect node)
    {
        if (node.state >= 1)
        {
            Choose(node);
            return true;
        }
        Play(1f, 0);
        node.lock_mark?.GetComponent<LockShake>()?.Shake();
        return false;
    }

    /// <summary>Neither the preview nor the quit dialog is open.</summary>
    public bool mapInFront => !Shown(preview) && !Shown(escape_canvas);

    private void Choose(Connect node)
    {
        select_ok = false;
        Play(0.5f, 1);
        preview?.SetActive(true);
        node.Touched();
        var chosen = God.gd?.select_scene_num ?? node.z;
        stage?.sceneObject.GetComponent<StageHeading>()?.Show(chosen);
        if (preview_image is not null && chosen >= 1 && chosen <= sprite.Length)
        {
            preview_image.sprite = sprite[chosen - 1];
        }
        StartRoutine(Preview_Rotate());
        panel?.SetActive(true);
        Focus(start_control);
    }

    /// <summary>A window opened from a key or the pad shows the ring on its main button at once.</summary>
    private void Focus(UiControl? control)
    {
        if (input.device != InputDevice.Pointer)
        {
            UiCanvases.Of(engine).focus.Set(control);
        }
    }

    private void Dev_Keys()
    {
        if (!DevMode.IsOn(engine))
        {
            return;
        }
        var prefs = engine.prefs;
        if (input.GetKeyDown(Key.R))
        {
            prefs.SetInt(PrefKeys.NowStage, 0);
            for (var n = 1; n <= HighestNowStage; n++)
            {
                prefs.SetInt(PrefKeys.Quest(n), 0);
            }
            prefs.SetInt(PrefKeys.Scroll, 2);
        }
        if (input.GetKeyDown(Key.A))
        {
            prefs.SetInt(PrefKeys.NowStage, HighestNowStage);
            prefs.SetInt(PrefKeys.Scroll, 2);
        }
    }

    /// <summary>The collider under the touch, along the camera's ray: the camera looks straight down the depth
    /// axis, so the ray's direction in the plane is zero and the cast finds what contains the touch point.</summary>
    private void Pick()
    {
        var camera = RenderRegistry.Of(engine).mainCamera;
        if (camera is null)
        {
            hit = default;
            return;
        }
        ray = camera.ScreenPointToRay(touch.position);
        hit = engine.physics.Raycast(new Vector2(ray.origin.X, ray.origin.Y), new Vector2(ray.direction.X, ray.direction.Y),
            float.PositiveInfinity, TouchMask);
    }

    private static bool On_Node(RaycastHit2D h) => h.collider is not null && h.collider.tag == NodeTag;

    private static bool Shown(SceneObject? obj) => obj is { activeSelf: true };

    private void Play(float volumeShare, int clipIndex)
    {
        if (audioSource is null)
        {
            return;
        }
        audioSource.volume = engine.prefs.GetInt(PrefKeys.Sound) * volumeShare;
        audioSource.clip = clipIndex < clip.Length ? clip[clipIndex] : null;
        audioSource.Play();
    }

    private void Set_Alpha(float alpha)
    {
        if (first_panel is not null)
        {
            first_panel.color = Color.Black.WithAlpha(alpha);
        }
    }

    private void Tilt(float degrees)
    {
        if (preview is not null)
        {
            preview.transform.localEulerAngles = new Vector3(degrees, 0f, 0f);
        }
    }
}
