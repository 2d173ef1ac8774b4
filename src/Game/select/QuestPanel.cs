using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Level;

namespace Beamline.Game.Select;

/// <summary>
/// Three lines naming a stage's quests, each coloured by whether the stored quest result of that
/// stage already counts it. Texts follow the quest manager's codes, a dash where a code names no quest;
/// colours follow the stored result.
/// </summary>
public sealed class QuestPanel : Behaviour
{
    public static readonly Color Done = new(0.4f, 1f, 1f, 1f);
    public static readonly Color Open = new(0.7f, 0.7f, 0.7f, 1f);

    /// <summary>The line of a quest code with no quest of its own (the last stage's first two).</summary>
    public const string NoQuest = "—";

    public UiText?[] quest_text = [];

    protected override void Created()
    {
        quest_text = new UiText?[3];
        for (var k = 0; k < quest_text.Length && k < sceneObject.childCount; k++)
        {
            quest_text[k] = sceneObject.GetChild(k).GetComponent<UiText>();
        }
    }

    public void Quest_Setting()
    {
        var result = engine.prefs.GetInt(PrefKeys.Quest(God.gd?.select_scene_num ?? 0));
        if (Line_Colours(result) is { } colours)
        {
            for (var i = 0; i < quest_text.Length; i++)
            {
                if (quest_text[i] is { } line)
                {
                    line.color = colours[i] ? Done : Open;
                }
            }
        }
        var codes = QuestManager.qm?.quest;
        for (var i = 0; i < quest_text.Length; i++)
        {
            if (quest_text[i] is { } line && codes is not null && i < codes.Length)
            {
                line.text = Text_Of(codes[i]) ?? NoQuest;
            }
        }
    }

    private static readonly bool[][] DoneLines =
    [
        [false, false, false],
        [true, false, false],
        [false, true, false],
        [true, true, false],
        [true, true, true],
    ];

    /// <summary>Which lines a stored quest result marks done; null for a value outside 0..4, which leaves the colours alone.</summary>
    public static IReadOnlyList<bool>? Line_Colours(int result) => result is >= 0 and <= 4 ? DoneLines[result] : null;

    /// <summary>The line shown for a quest code; null for codes without a quest of their own.</summary>
    public static string? Text_Of(int code) => code switch
    {
        1 => "★  구슬을 1개 이상 통과하여 클리어",
        2 => "★  구슬을 2개 이상 통과하여 클리어",
        3 => "★  구슬을 3개 통과하여 클리어",
        4 => "★  사용되지 않는 반사판이 있는 상태로 클리어",
        5 => "★  모든 반사판을 사용하여 클리어",
        6 => "★  텔포를 사용하여 클리어",
        7 => "★  위 두 개의 조건을 동시에 충족하며 클리어",
        _ => null,
    };
}
