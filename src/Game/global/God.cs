using Beamline.Engine.Input;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Settings;
using Beamline.Game.Lang;

namespace Beamline.Game.Global;

/// <summary>
/// The global object: lives for the whole run. On creation it normalises the control setting,
/// runs the first-run initialisation, and fits the camera; it holds the quest codes of the
/// stage last chosen.
/// </summary>
public sealed class God : Behaviour
{
    public static God? gd;

    public bool is_pause;
    public int speed;
    public int[] quest = new int[3];
    public int select_scene_num;

    private int _fittedSizeVersion = -1;
    private Camera? _fittedCamera;

    protected override void Created()
    {
        var prefs = engine.prefs;
        if (prefs.GetInt(PrefKeys.Joystick) != 1)
        {
            prefs.SetInt(PrefKeys.Joystick, 0);
        }
        if (prefs.GetInt(PrefKeys.Tu) != 1)
        {
            prefs.SetInt(PrefKeys.Tu, 1);
            prefs.SetInt(PrefKeys.Sound, 1);
            prefs.SetInt(PrefKeys.Speed, 8);
            prefs.SetInt(PrefKeys.NowStage, 0);
            prefs.SetInt(PrefKeys.Scroll, 2);
            PlayerSettings.Write_First_Run(prefs);
            for (var n = 1; n <= PrefKeys.FirstRunQuestStages; n++)
            {
                prefs.SetInt(PrefKeys.Quest(n), 0);
            }
        }
        Texts.Of(engine);
        PlayerSettings.Apply(engine);
        quest = new int[3];
        Screen_Setting();
        if (!Live.In(gd, engine))
        {
            gd = this;
        }
        else if (gd != this)
        {
            Destroy(sceneObject);
            return;
        }
        sceneObject.survivesLoad = true;
    }

    protected override void FrameStep()
    {
        if (input.GetKeyDown(Key.H) && DevMode.IsOn(engine))
        {
            engine.prefs.SetInt(PrefKeys.Tu, 0);
        }
        var screen = engine.services.Get<Screen>();
        if (screen is not null && (screen.sizeVersion != _fittedSizeVersion || RenderRegistry.Of(engine).mainCamera != _fittedCamera))
        {
            Fit_Camera();
        }
    }

    protected override void SceneLoaded(int sceneIndex) => Screen_Setting();

    protected override void ApplicationPaused(bool paused)
    {
        if (paused)
        {
            is_pause = true;
        }
        else if (is_pause)
        {
            is_pause = false;
        }
    }

    /// <summary>Selects a stage and sets its three quest codes. Stage numbers outside 1..31 keep the first two codes.</summary>
    public void Quest(int map_num)
    {
        select_scene_num = map_num;
        if (QuestTable.Has(map_num))
        {
            (quest[0], quest[1]) = QuestTable.Of(map_num);
        }
        quest[2] = QuestTable.Third(quest[0], quest[1]);
    }

    /// <summary>Half the visible height for a screen, so that at least 17.77 × 10 units always show.</summary>
    public static float Camera_Size(int width, int height)
    {
        var aspect = width * 0.1f / (height * 0.1f);
        return aspect < 1.777f ? 1.777f / aspect * 5f : 5f;
    }

    private void Screen_Setting()
    {
        engine.time.targetFrameRate = 30;
        Fit_Camera();
    }

    /// <summary>Runs again whenever the window changes size or another camera takes over,
    /// so the play field stays fully visible.</summary>
    private void Fit_Camera()
    {
        var screen = engine.services.Get<Screen>();
        if (screen is null)
        {
            return;
        }
        var camera = RenderRegistry.Of(engine).mainCamera;
        _fittedSizeVersion = screen.sizeVersion;
        _fittedCamera = camera;
        if (camera is not null)
        {
            camera.orthographicSize = Camera_Size(screen.width, screen.height);
        }
    }
}
