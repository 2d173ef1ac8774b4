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

    public static readonly LineMaterial NormalMaterial = new("beam", Color.White, LevelLook.BeamRed);
    public static readonly LineMaterial YellowMaterial = new("yellow beam", Color.Hex("#FFFBEA"), LevelLook.BeamYellow);

    public static void Configure(GameManager gm) => Configure(gm, null);

    /// <param name="startNotice">what the pause menu keeps hidden in a tutorial stage until its dialogue ends</param>
    public static void Configure(GameManager gm, SceneObject? startNotice)
    {
        gm.up_down_black = ScreenBars();
        gm.laser_obj = SegmentLine();
        gm.normal_refl_eff_obj = Spark("Normal Spark", LevelLook.BeamRed);
        gm.yellow_normal_refl_eff_obj = Spark("Yellow Spark", LevelLook.BeamYellow);
        gm.prism_refl_eff_obj = Spark("Prism Spark", Color.Hex("#BFF6FF"));
        gm.yellow_prism_refl_eff_obj = Spark("Yellow Prism Spark", Color.Hex("#FFE680"));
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

    /// <summary>A short burst along the spark's forward axis, which the level manager turns onto the surface normal.</summary>
    public static SceneObject Spark(string name, Color color)
    {
        var spark = new SceneObject(name);
        spark.AddComponent<ParticleEffect>(p =>
        {
            p.burstCount = 10;
            p.emissionRate = 0f;
            p.duration = 0f;
            p.lifetime = 0.3f;
            p.speed = 2.5f;
            p.spreadDegrees = 60f;
            p.size = 0.06f;
            p.color = color;
            p.endColor = color.WithAlpha(0f);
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

    public static SceneObject LevelIntro() => LevelIntroTemplate.Build();

    public static SceneObject SelectionMarker() => PlayTemplates.Selection_Marker();

    /// <summary>The orthographic main camera: 5 units above and below the origin.</summary>
    public static SceneObject MainCamera()
    {
        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.localPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c => c.orthographicSize = 5f);
        return camera;
    }

    /// <summary>The navy floor of the play field.</summary>
    public static SceneObject Backdrop()
    {
        var field = new SceneObject("Field");
        field.AddComponent<SpriteRenderer>(r =>
        {
            r.sprite = LevelLook.Block("field", 2f * StageLimits.HalfWidth, 2f * StageLimits.HalfHeight, LevelLook.Field, Color.Clear);
            r.sortingOrder = LevelLook.BackdropOrder;
        });
        return field;
    }
}
