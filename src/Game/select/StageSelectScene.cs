using Beamline.Engine.Audio;
using Beamline.Engine.Core;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Level;
using Beamline.Game.Sounds;
using Beamline.Game.Settings;

namespace Beamline.Game.Select;

/// <summary>
/// The stage-select scene: the map's camera, the global object and a quest manager, the node container with
/// one node per stage over the faint route, the heading, number labels and slider, the preview window, the
/// quit dialog and the fade overlay, and the controller that ties them together.
/// </summary>
public static class StageSelectScene
{
    public const int Index = 1;
    public const string Name = "stage select";
    public const string NodesName = "Stage Nodes";

    /// <summary>Reads the stage files once, now, so a bad file is refused at start-up rather than when the map opens.</summary>
    public static void Register(GameEngine engine, string? directory = null)
    {
        var cards = Cards(directory ?? StageCatalog.StagesDirectory);
        engine.scenes.Register(Index, Name, scene => Build(scene, cards));
    }

    /// <summary>One card per stage; a stage whose file is missing gets a card with its number only.</summary>
    public static IReadOnlyList<StageCard> Cards(string directory)
    {
        var cards = new StageCard[StageCatalog.StageCount];
        for (var n = 1; n <= cards.Length; n++)
        {
            var path = StageCatalog.FileOf(directory, n);
            cards[n - 1] = File.Exists(path) && StageLoader.Load(path) is var stage
                ? new StageCard(n, stage.title, stage)
                : new StageCard(n, "", null);
        }
        return cards;
    }

    public static void Build(Scene scene, IReadOnlyList<StageCard> cards)
    {
        scene.Add(LevelTemplates.MainCamera());
        scene.Add(PlayTemplates.Global_Object());
        scene.Add(PlayTemplates.Quest_Manager(null));
        scene.Add(UiBuild.EventSystem());
        scene.Add(MapNodeTemplate.Route(cards.Count));

        var nodes = new SceneObject(NodesName);
        var badges = MapLook.Badges();
        for (var i = 0; i < cards.Count; i++)
        {
            MapNodeTemplate.Build(nodes, i, cards.Count, badges);
        }
        scene.Add(nodes);

        // The controller's fields are filled while the windows are built; it joins the world last, once they exist.
        var manager = new SceneObject("SelectManager");
        var sm = manager.AddComponent<SelectManager>();
        sm.audioSource = manager.AddComponent<AudioSource>();
        sm.clip = [GameSounds.back, GameSounds.stageChosen];

        var scrolling = new SceneObject("Scroll");
        var scroll = scrolling.AddComponent<Scroll>(s => s.parent = nodes);
        var hud = MapHudTemplate.Build(scroll, nodes);
        scene.Add(scrolling);
        scene.Add(hud);
        scene.Add(MapFocus.Build(nodes, scroll));
        scene.Add(PreviewTemplate.Build(sm, cards));
        scene.Add(QuitDialogTemplate.Build(sm));
        scene.Add(SettingsTemplate.Build());

        var fade = UiBuild.Canvas("Fade Canvas", 60);
        sm.first_panel = UiBuild.Overlay(fade, "Fade");
        scene.Add(fade);
        scene.Add(manager);
    }
}
