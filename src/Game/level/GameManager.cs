using System.Numerics;
using Beamline.Engine.Core;
using Beamline.Engine.Input;
using Beamline.Engine.Physics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Laser;

namespace Beamline.Game.Level;

/// <summary>
/// The hub of a level. When created it gathers the mirrors, goals and stars by tag, makes the level's
/// shared objects from the templates the scene sets, and fills the pools that draw the beam: one line per
/// segment and four sparks per segment (normal, yellow, prism, yellow prism), of which at most one shows.
/// In every late step it redraws the path the tracer built whenever it differs from the drawn one, then runs the
/// clear test and, while a finger is down or a piece was steered, the star pickup.
/// </summary>
public partial class GameManager : Behaviour
{
    public const int PoolSize = NewLaser.Capacity;

    private const int NormalSpark = 0;
    private const int YellowSpark = 1;
    private const int PrismSpark = 2;
    private const int YellowPrismSpark = 3;
    private const int NoSpark = -1;

    public SceneObject up_down_black = null!;
    public static GameManager? gm;
    public SceneObject laser_obj = null!;
    public SceneObject[] laser_pre = [];
    public SceneObject normal_refl_eff_obj = null!;
    public SceneObject yellow_normal_refl_eff_obj = null!;
    public SceneObject[] normal_refl_eff = [];
    public SceneObject[] yellow_normal_refl_eff = [];
    public SceneObject prism_refl_eff_obj = null!;
    public SceneObject yellow_prism_refl_eff_obj = null!;
    public SceneObject[] prism_refl_eff = [];
    public SceneObject[] yellow_prism_refl_eff = [];

    /// <summary>Index of the last drawn segment before the latest refresh.</summary>
    public int pre_num;

    /// <summary>Index of the last drawn segment after the latest refresh.</summary>
    public int num;

    public NewLaser nl = null!;
    public Vector2 hit_normal;
    public float eff_angle;
    public SceneObject[] goals = [];
    public bool clear;
    public bool clear2;
    public bool first;
    public LineMaterial yellow_material = null!;
    public LineMaterial normal_material = null!;
    public SceneObject pause_canvas = null!;
    public SceneObject event_system = null!;
    public SceneObject game_GOD = null!;

    /// <summary>Distinct stars on the beam in the last touched frame.</summary>
    public int star_num;

    public SceneObject quest_manager = null!;
    public Ray ray;
    public Ray first_ray;
    public RaycastHit2D hit;
    public RaycastHit2D end_hit;
    public SceneObject[] reflector = [];
    public SceneObject[] color_reflector = [];
    public SceneObject[] stars = [];

    /// <summary>The mirrors' flags: those tagged "Reflector", then those tagged "ColorChange".</summary>
    public Reflector[] refl_script = [];

    /// <summary>Some segment used a portal in this frame's trace.</summary>
    public bool portal_active;

    public SceneObject clear_canvas = null!;

    /// <summary>The player may turn objects and open the pause menu.</summary>
    public bool control_ok;

    /// <summary>The level while its player may act on it: control is given and the game runs at full speed
    /// (no pause menu, no slowed clear); null otherwise.</summary>
    public static GameManager? Playing(GameEngine engine) =>
        engine.time.timeScale == 1f && gm is { control_ok: true } level ? level : null;

    /// <summary>The display has been refreshed at least once.</summary>
    public bool fir;

    public Touch touch;

    /// <summary>Late steps left that pick up the stars because a piece turned without a finger down. Two, as the
    /// tracer may have run before the turn in the frame of the turn.</summary>
    private int _steered;

    public SceneObject joystick = null!;
    public Joystick? joy_script;

    private readonly DrawnPath drawn = new();

    partial void Ensure_Global();

    partial void Dev_Keys();

    partial void Clear_Test();

    partial void Star_Pickup(bool dimFirst);

    protected override void Created()
    {
        if (!Live.In(gm, engine))
        {
            gm = this;
        }
        else if (gm != this)
        {
            // A second level manager would duplicate every shared object; it leaves before making any,
            // and takes no step in the frame that remains before the destroy takes effect.
            Destroy(sceneObject);
            enabled = false;
            return;
        }
        fir = false;
        var scene = engine.scene;
        stars = scene.FindObjectsWithTag("Star");
        Gather_Stars();
        reflector = scene.FindObjectsWithTag("Reflector");
        color_reflector = scene.FindObjectsWithTag("ColorChange");
        goals = scene.FindObjectsWithTag("Goal");
        refl_script = new Reflector[reflector.Length + color_reflector.Length];
        for (var i = 0; i < reflector.Length; i++)
        {
            refl_script[i] = reflector[i].RequireComponent<Reflector>();
        }
        for (var i = 0; i < color_reflector.Length; i++)
        {
            refl_script[reflector.Length + i] = color_reflector[i].RequireComponent<Reflector>();
        }

        Ensure_Global();
        Instantiate(Template(event_system, nameof(event_system)));
        Instantiate(Template(pause_canvas, nameof(pause_canvas)));
        quest_manager = Instantiate(Template(quest_manager, nameof(quest_manager)));
        clear_canvas = Instantiate(Template(clear_canvas, nameof(clear_canvas)));
        clear_canvas.SetActive(false);
        Instantiate(Template(up_down_black, nameof(up_down_black)), Vector3.Zero, Quaternion.Identity);

        pre_num = num = 0;
        laser_pre = new SceneObject[PoolSize];
        normal_refl_eff = new SceneObject[PoolSize];
        prism_refl_eff = new SceneObject[PoolSize];
        yellow_normal_refl_eff = new SceneObject[PoolSize];
        yellow_prism_refl_eff = new SceneObject[PoolSize];
        for (var i = 0; i < PoolSize; i++)
        {
            laser_pre[i] = Pooled(laser_obj, nameof(laser_obj));
            normal_refl_eff[i] = Pooled(normal_refl_eff_obj, nameof(normal_refl_eff_obj));
            prism_refl_eff[i] = Pooled(prism_refl_eff_obj, nameof(prism_refl_eff_obj));
            yellow_normal_refl_eff[i] = Pooled(yellow_normal_refl_eff_obj, nameof(yellow_normal_refl_eff_obj));
            yellow_prism_refl_eff[i] = Pooled(yellow_prism_refl_eff_obj, nameof(yellow_prism_refl_eff_obj));
        }
        laser_pre[0].SetActive(true);

        joystick = Instantiate(Template(joystick, nameof(joystick)));
        joy_script = joystick.childCount > 0 ? joystick.GetChild(0).GetComponent<Joystick>() : null;
    }

    protected override void BeforeFirstFrame()
    {
        nl = NewLaser.NL!;
        engine.time.timeScale = 1f;
        if (StageCatalog.IsNumberedStage(engine.activeSceneIndex))
        {
            engine.prefs.SetInt(PrefKeys.Scroll, engine.activeSceneIndex - 1);
        }
        BackgroundAudio.Of(engine)?.Clip_Choice(engine.activeSceneIndex);
    }

    /// <summary>A piece was turned this frame by keys, pad, wheel, an undo or a hint: the stars are picked up
    /// as in a frame with a finger down.</summary>
    public void Steered() => _steered = 2;

    protected override void LateStep()
    {
        Dev_Keys();
        var touched = input.touchCount > 0;
        if (touched)
        {
            touch = input.GetTouch(0);
        }
        var steered = _steered > 0;
        _steered = Math.Max(0, _steered - 1);
        // A finger held still leaves the path as it is drawn, and drawing it again would change nothing.
        if (!fir || !drawn.Matches(nl))
        {
            Refresh_Display();
        }
        Clear_Test();
        if (touched || steered)
        {
            Star_Pickup(dimFirst: !touched);
        }
    }

    /// <summary>Draws the tracer's path: lines 0..num active, one spark per segment where it ended on something.</summary>
    public void Refresh_Display()
    {
        fir = true;
        drawn.Remember(nl);
        pre_num = num;
        num = nl.bounce;
        if (num < pre_num)
        {
            for (var i = pre_num; i > num; i--)
            {
                laser_pre[i].SetActive(false);
            }
            for (var i = pre_num; i >= num; i--)
            {
                ShowSpark(i, NoSpark);
            }
        }
        else if (num > pre_num)
        {
            for (var i = pre_num; i <= num; i++)
            {
                laser_pre[i].SetActive(true);
            }
        }
        if (num < 0)
        {
            return;
        }
        for (var j = 0; j <= num; j++)
        {
            ShowSpark(j, WantedSpark(nl.hit[j], nl.color[j]));
        }
        for (var k = 0; k <= num; k++)
        {
            PlaceSegment(k);
        }
    }

    private static int WantedSpark(in RaycastHit2D h, int c)
    {
        if (!h.isHit)
        {
            return NoSpark;
        }
        var tag = h.collider!.tag;
        if (tag is "PRISM" or "Portal")
        {
            return c != 0 ? YellowPrismSpark : PrismSpark;
        }
        return tag == "ColorChange" || c != 0 ? YellowSpark : NormalSpark;
    }

    /// <summary>Leaves the sparks of index j alone when they already show the wanted one, so a playing spark keeps playing.</summary>
    private void ShowSpark(int j, int wanted)
    {
        if (IsShown(j, wanted))
        {
            return;
        }
        for (var s = 0; s < 4; s++)
        {
            if (s != wanted)
            {
                Spark(s, j).SetActive(false);
            }
        }
        if (wanted != NoSpark)
        {
            Spark(wanted, j).SetActive(true);
        }
    }

    private bool IsShown(int j, int wanted)
    {
        for (var s = 0; s < 4; s++)
        {
            if (Spark(s, j).activeSelf != (s == wanted))
            {
                return false;
            }
        }
        return true;
    }

    private SceneObject Spark(int kind, int index) => kind switch
    {
        NormalSpark => normal_refl_eff[index],
        YellowSpark => yellow_normal_refl_eff[index],
        PrismSpark => prism_refl_eff[index],
        _ => yellow_prism_refl_eff[index],
    };

    private void PlaceSegment(int k)
    {
        var h = nl.hit[k];
        var c = nl.color[k];
        var segment = nl.ray[k];
        var line = laser_pre[k].RequireComponent<LineRenderer>();
        line.positionCount = 2;
        line.SetPosition(0, new Vector3(segment.origin, 0f));
        line.SetPosition(1, new Vector3(segment.origin + segment.direction * nl.distance[k], 0f));
        line.material = c == 0 ? normal_material : yellow_material;
        if (!h.isHit)
        {
            return;
        }
        var tag = h.collider!.tag;
        if (tag is "Goal" or "Wormhole")
        {
            // The beam runs on into the goal's or teleport's own centre.
            line.positionCount = 3;
            line.SetPosition(2, h.transform!.position);
        }
        var point = new Vector3(h.point, 0f);
        if (tag is "PRISM" or "Portal")
        {
            Spark(c == 0 ? PrismSpark : YellowPrismSpark, k).transform.position = point;
            return;
        }
        hit_normal = h.normal;
        Spark_Angle();
        var spark = Spark(tag == "ColorChange" || c != 0 ? YellowSpark : NormalSpark, k).transform;
        spark.position = point;
        // Turned about x by the angle, then a quarter turn about y: the spark's forward axis lies along the normal.
        spark.rotation = EulerAngles.ToQuaternion(new Vector3(-eff_angle, 90f, 0f));
    }

    /// <summary>The direction of <see cref="hit_normal"/> in degrees, 0..360 counter-clockwise from +x.</summary>
    private void Spark_Angle() => eff_angle = BeamAngle.Fold(BeamAngle.Degrees(hit_normal));

    private SceneObject Pooled(SceneObject template, string field)
    {
        var instance = Instantiate(Template(template, field));
        instance.SetActive(false);
        return instance;
    }

    private SceneObject Template(SceneObject? template, string field) =>
        template ?? throw new InvalidOperationException($"GameManager on '{name}': the template '{field}' is not set.");
}
