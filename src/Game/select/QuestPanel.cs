using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Lang;
using Beamline.Game.Level;

namespace Beamline.Game.Select;

/// <summary>
/// Three lines naming a stage's quests, each coloured by whether the stored quest result of that
/// stage already counts it. Texts follow the quest manager's codes, in the active language, a dash where a code
/// names no quest; colours follow the stored result.
/// </summary>
public sealed class QuestPanel : Behaviour, ITranslatable
{
    public static readonly Color Done = new(0.4f, 1f, 1f, 1f);
    public static readonly Color Open = new(0.7f, 0.7f, 0.7f, 1f);

    /// <summary>The line of a quest code with no quest of its own (the last stage's first two).</summary>
    public const string NoQuest = FixedTexts.NoQuest;

    public UiText?[] quest_text = [];
    private bool _set;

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
        _set = true;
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
        Write_Texts(Texts.Of(engine));
    }

    public void Retranslate(Texts texts)
    {
        if (_set)
        {
            Write_Texts(texts);
        }
    }

    private void Write_Texts(Texts texts)
    {
        var codes = QuestManager.qm?.quest;
        for (var i = 0; i < quest_text.Length; i++)
        {
            if (quest_text[i] is { } line && codes is not null && i < codes.Length)
            {
                line.text = Key_Of(codes[i]) is { } key ? texts[key] : NoQuest;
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

    private static readonly string[] QuestKeys = ["quest.1", "quest.2", "quest.3", "quest.4", "quest.5", "quest.6", "quest.7"];

    /// <summary>The text key of the line shown for a quest code; codes without a quest of their own show nothing.</summary>
    public static string? Key_Of(int code) => code is >= 1 and <= 7 ? QuestKeys[code - 1] : null;
}
