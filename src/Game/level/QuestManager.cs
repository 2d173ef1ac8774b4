using Beamline.Engine.Audio;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Global;
using Beamline.Game.Select;

namespace Beamline.Game.Level;

/// <summary>
/// Holds the three quest codes of the stage and, at a clear, decides which were met, merges that
/// into the stage's stored quest result (a clear never lowers it) and refreshes the clear screen.
/// </summary>
public sealed class QuestManager : Behaviour
{
    public int[] quest = new int[3];
    public bool[] clear = new bool[3];
    public GameManager? gm;
    public static QuestManager? qm;
    public AudioSource? audio;
    public int quest_clear_num;

    protected override void Created()
    {
        audio = sceneObject.GetComponent<AudioSource>();
        quest = new int[3];
        if (!Live.In(qm, engine))
        {
            qm = this;
        }
        else if (qm != this)
        {
            Destroy(sceneObject);
        }
    }

    protected override void BeforeFirstFrame()
    {
        gm = GameManager.gm;
        clear = new bool[3];
        Setting();
    }

    /// <summary>Copies the quest codes the global object holds for the stage just selected.</summary>
    public void Setting()
    {
        if (God.gd is { } god)
        {
            Array.Copy(god.quest, quest, 3);
        }
    }

    public void End_Game()
    {
        var prefs = engine.prefs;
        if (audio is not null)
        {
            audio.volume = prefs.GetInt(PrefKeys.Sound);
            audio.Play();
        }
        var level = gm ?? GameManager.gm;
        for (var i = 0; i < 3; i++)
        {
            clear[i] = true;
            if (!Met(quest[i], level))
            {
                clear[i] = false;
            }
        }
        var key = PrefKeys.Quest(engine.activeSceneIndex - 1);
        quest_clear_num = prefs.GetInt(key);
        if (StageCatalog.IsNumberedStage(engine.activeSceneIndex))
        {
            prefs.SetInt(key, Merge(clear, quest_clear_num));
        }
        if (level?.clear_canvas is { } canvas)
        {
            var panel = canvas.GetChild(1);
            panel.GetComponent<QuestPanel>()?.Quest_Setting();
            panel.GetChild(6).GetComponent<StarShow>()?.Show_Star();
        }
    }

    private bool Met(int code, GameManager? level) => QuestTable.Met(code, level?.star_num ?? 0,
        level is not null && Any_Unused(level), level?.portal_active == true, clear[0] && clear[1]);

    private static bool Any_Unused(GameManager level)
    {
        foreach (var mirror in level.refl_script)
        {
            if (!mirror.reflected)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The stored result after a clear that met <paramref name="met"/>: line 2 stands for all three,
    /// lines 0 and 1 add to what earlier clears achieved.</summary>
    public static int Merge(IReadOnlyList<bool> met, int stored)
    {
        if (met[2] || stored == 4)
        {
            return 4;
        }
        var first = met[0] || stored is 1 or 3;
        var second = met[1] || stored is 2 or 3;
        return (first, second) switch
        {
            (true, true) => 3,
            (false, true) => 2,
            (true, false) => 1,
            _ => 0,
        };
    }
}
