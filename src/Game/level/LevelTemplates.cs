using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Menus;
using Beamline.Game.Sounds;

namespace Beamline.Game.Level;

/// <summary>
/// The templates a level scene gives its level manager, one method each, so that each can grow on its own.
/// Every call makes a fresh detached tree; <see cref="Configure"/> sets them all on a level manager.
/// </summary>
public static class LevelTemplates
{
    public const float BeamWidth = 0.08f;

    /// <summary>Sparks off a surface fan out around its normal; at a prism or a portal, where the beam
    /// goes on through, they glint all round the point.</summary>
    public const float SurfaceSpread = 70f;
    public const float GlintSpread = 360f;

    public static readonly LineMaterial NormalMaterial = new("beam", Color.White, LevelLook.BeamRed);
    /// <summary>Dashed for players who asked for colour-blind patterns; the colour walls and colour mirrors carry the same dashes.</summary>
    public static readonly LineMaterial YellowMaterial = new("yellow beam", Color.Hex("#FFFBEA"), LevelLook.BeamYellow, dash: LevelLook.Dash);

    public static void Configure(GameManager gm) => Configure(gm, null);

    /// <param name="startNotice">what the pause menu keeps hidden in a tutorial stage until its dialogue ends</param>
    public static void Configure(GameManager gm, SceneObject? startNotice)
    {
        gm.up_down_black = ScreenBars();
        gm.laser_obj = SegmentLine();
        gm.normal_refl_eff_obj = Spark("Normal Spark", LevelLook.BeamRed, SurfaceSpread);
        gm.yellow_normal_refl_eff_obj = Spark("Yellow Spark", LevelLook.BeamYellow, SurfaceSpread);
        gm.prism_refl_eff_obj = Spark("Prism Spark", Color.Hex("#BFF6FF"), GlintSpread);
        gm.yellow_prism_refl_eff_obj = Spark("Yellow Prism Spark", Color.Hex("#FFE680"), GlintSpread);
        gm.normal_material = NormalMaterial;
        gm.yellow_material = YellowMaterial;
        gm.pause_canvas = PauseCanvas(startNotice);
        gm.event_system = EventSystem();
        gm.game_GOD = GlobalObject();
        gm.quest_manager = QuestManager();
        gm.clear_canvas = ClearCanvas();
        gm.joystick = JoystickCanvas();
    }

    public static SceneObject SegmentLine()
    {
        var line = new SceneObject("Segment");
        line.AddComponent<LineRenderer>(r =>
        {
            r.width = BeamWidth;
            r.material = NormalMaterial;
            r.sortingOrder = LevelLook.BeamOrder;
        });
        return line;
    }

    /// <summary>Sparks along the spark's forward axis, which the level manager turns onto the surface normal:
    /// a burst where the beam lands, then a thin stream for as long as it stays there.</summary>
    public static SceneObject Spark(string name, Color color, float spreadDegrees)
    {
        var spark = new SceneObject(name);
        spark.AddComponent<ParticleEffect>(p =>
        {
            p.burstCount = 16;
            p.emissionRate = 30f;
            p.loop = true;
            p.lifetime = 0.32f;
            p.speed = 3.2f;
            p.drag = 3f;
            p.spreadDegrees = spreadDegrees;
            p.size = 0.09f;
            p.endSize = 0.03f;
            p.color = Color.Lerp(color, Color.White, 0.35f);
            p.endColor = color.WithAlpha(0f);
            p.maxParticles = 24;
        });
        return spark;
    }

    /// <summary>Dark bars above and below the play field, for screens taller than it.</summary>
    public static SceneObject ScreenBars()
    {
        var bars = new SceneObject("Screen Bars");
        foreach (var (name, y) in new[] { ("Top", 1f), ("Bottom", -1f) })
        {
            var bar = new SceneObject(name, bars);
            bar.transform.localPosition = new Vector3(0f, y * (StageLimits.HalfHeight + 10f), 0f);
            bar.AddComponent<SpriteRenderer>(r =>
            {
                r.sprite = LevelLook.Block("screen bar", 60f, 20f, LevelLook.Bars, Color.Clear);
                r.sortingOrder = LevelLook.BarsOrder;
            });
        }
        return bars;
    }

    public static SceneObject GlobalObject() => PlayTemplates.Global_Object();

    public static SceneObject EventSystem() => UiBuild.EventSystem();

    public static SceneObject PauseCanvas(SceneObject? startNotice = null) => PauseTemplate.Build(startNotice);

    public static SceneObject QuestManager() => PlayTemplates.Quest_Manager(GameSounds.clear);

    /// <summary>Kept inactive, so its behaviours are created when the clear routine first shows it.</summary>
    public static SceneObject ClearCanvas()
    {
        var canvas = ClearScreenTemplate.Build();
        canvas.SetActive(false);
        return canvas;
    }

    /// <summary>A canvas whose first child is the joystick control.</summary>
    public static SceneObject JoystickCanvas() => PlayTemplates.Joystick();

    public static SceneObject LevelIntro(SceneObject? canva = null) => LevelIntroTemplate.Build(canva);

    /// <summary>The extra canvas a level's intro shows once dismissed: the finale banner in the last stage, none elsewhere.</summary>
    public static SceneObject? ExtraCanvas(int sceneIndex) =>
        sceneIndex == QuestStart.ExtraCanvasScene ? FinaleBannerTemplate.Build() : null;

    public static SceneObject SelectionMarker() => PlayTemplates.Selection_Marker();

    /// <summary>The orthographic main camera: 5 units above and below the origin.</summary>
    public static SceneObject MainCamera()
    {
        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.localPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c => c.orthographicSize = 5f);
        return camera;
    }

    /// <summary>The navy floor of the play field, with its grid, darkening towards its rim.</summary>
    public static SceneObject Backdrop()
    {
        var field = new SceneObject("Field");
        field.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = LevelLook.FieldFloor(2f * StageLimits.HalfWidth, 2f * StageLimits.HalfHeight);
            r.sortingOrder = LevelLook.BackdropOrder;
        });
        return field;
    }
}
