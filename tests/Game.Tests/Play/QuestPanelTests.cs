/*
 * Checks the texts and colours that QuestPanel gives its three labels for a stage and a stored
 * result. Select_Scene builds a small scene, selects the stage on God and has QuestManager load
 * that stage's quests; the test then calls Quest_Setting, which fills the labels. That order
 * matters, because the panel shows whatever quests the manager holds at the time. The labels start
 * with marker text and a marker colour, so a label that was left alone can be recognised.
 */
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Level;
using Beamline.Game.Select;

namespace Beamline.Game.Tests.Play;

public sealed class QuestPanelTests
{
    private const string Star1 = "★  구슬을 1개 이상 통과하여 클리어";
    private const string Star2 = "★  구슬을 2개 이상 통과하여 클리어";
    private const string Star3 = "★  구슬을 3개 통과하여 클리어";
    private const string Both = "★  위 두 개의 조건을 동시에 충족하며 클리어";
    private const string Before = "(scene text)";

    /// <summary>
    /// Written out as numbers instead of taken from QuestPanel, so a change to the panel's own
    /// colours makes these tests fail.
    /// </summary>
    private static readonly Color Done = new(0.4f, 1f, 1f, 1f);
    private static readonly Color Open = new(0.7f, 0.7f, 0.7f, 1f);
    /// <summary>
    /// Differs from both quest colours, so it survives only where the panel set no colour.
    /// </summary>
    private static readonly Color Untouched = new(0.1f, 0.2f, 0.3f, 1f);

    /// <summary>A stage-select-like scene: the global object, a quest manager and a panel of three labels.</summary>
    private static (PlayRig rig, QuestPanel panel, UiText[] lines) Select_Scene(int stage, int? stored)
    {
        // A null result leaves the preferences empty, as for a player who has stored nothing.
        var rig = new PlayRig();
        if (stored is { } v)
        {
            rig.prefs.SetInt("Tu", 1);
            rig.prefs.SetInt($"Quest{stage}", v);
        }
        // Assigned inside the build callback, which runs during the load, so panel and lines are
        // filled only after Load(1).
        QuestPanel? panel = null;
        var lines = new UiText[3];
        rig.Register(1, s =>
        {
            PlayRig.AddGod(s);
            var qm = new SceneObject("Quest Manager");
            qm.AddComponent<QuestManager>();
            s.Add(qm);
            var root = new SceneObject("Quest Panel");
            for (var i = 0; i < 3; i++)
            {
                lines[i] = new SceneObject($"Line {i + 1}", root).AddComponent<UiText>(t =>
                {
                    t.text = Before;
                    t.color = Untouched;
                });
            }
            panel = root.AddComponent<QuestPanel>();
            s.Add(root);
        });
        rig.Load(1);
        rig.host.Step();
        // God and QuestManager have to exist first, hence the load and the frame above. Quest
        // picks the stage and Setting loads its quests; filling the labels is left to the caller.
        God.gd!.Quest(stage);
        QuestManager.qm!.Setting();
        return (rig, panel!, lines);
    }

    /// <summary>
    /// Expected colours by stored result. 1 and 2 mark a single line, 3 marks both, and 4 adds the
    /// third. 5 and -1 are out of range and leave the label colours as they were.
    /// </summary>
    public static TheoryData<int, Color[]> ColoursByResult => new()
    {
        { 0, [Open, Open, Open] },
        { 1, [Done, Open, Open] },
        { 2, [Open, Done, Open] },
        { 3, [Done, Done, Open] },
        { 4, [Done, Done, Done] },
        { 5, [Untouched, Untouched, Untouched] },
        { -1, [Untouched, Untouched, Untouched] },
    };

    [Theory]
    [MemberData(nameof(ColoursByResult))]
    public void Lines_are_coloured_by_the_stored_result_and_always_get_their_texts(int stored, Color[] colours)
    {
        var (_, panel, lines) = Select_Scene(1, stored);

        panel.Quest_Setting();

        Assert.Equal(colours, lines.Select(l => l.color));
        Assert.Equal([Star1, Star2, Star3], lines.Select(l => l.text));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Lines_without_a_quest_show_a_dash_never_the_scene_text_or_another_stage_quest(bool stageOneFirst)
    {
        // With stage 1 first, the labels already hold real quest texts when stage 31 is shown, so
        // a panel that skipped empty quests would leave stage 1's lines behind. Otherwise the
        // scene's marker text would remain.
        var (_, panel, lines) = Select_Scene(stageOneFirst ? 1 : 31, null);
        panel.Quest_Setting();

        God.gd!.Quest(31);
        QuestManager.qm!.Setting();
        panel.Quest_Setting();

        Assert.Equal([QuestPanel.NoQuest, QuestPanel.NoQuest, Both], lines.Select(l => l.text));
    }

    [Theory]
    [InlineData(4, "★  사용되지 않는 반사판이 있는 상태로 클리어")]
    [InlineData(5, "★  모든 반사판을 사용하여 클리어")]
    [InlineData(6, "★  텔포를 사용하여 클리어")]
    public void Mirror_and_portal_quests_have_their_own_texts(int code, string text)
    {
        // Each code is tested on a stage that has it among its quests; the last arm serves code 6.
        var stage = code switch
        {
            4 => 26,
            5 => 24,
            _ => 23,
        };
        var (_, panel, lines) = Select_Scene(stage, null);

        panel.Quest_Setting();

        // Only the presence of the text is checked, since the line it stands on depends on the
        // stage.
        Assert.Contains(text, lines.Select(l => l.text));
    }
}
