using System.Numerics;
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Engine.Input;
using Beamline.Engine.Physics;
using Beamline.Engine.Prefs;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Global;
using Beamline.Game.Laser;
using Beamline.Game.Menus;

namespace Beamline.Game.Level;

/// <summary>
/// Plays a solution in a stage, headless, the way a player would: opens the level from its file in a fresh
/// engine with an empty store, dismisses the quest popup (and the last stage's banner), turns the named elements
/// in order (only what a tap can select), waits for every goal, taps one and reads the quest evaluation of that clear.
/// </summary>
public static class LevelChecker
{
    /// <summary>How long the goals may take to complete after the last step: a goal needs 1 s of beam.</summary>
    public const float GoalBoundSeconds = 3f;

    private static readonly LayerMask TouchMask = LayerMask.AllExcept(2);

    public static CheckReport Check(string stagePath, StageSolution solution)
    {
        var engine = new GameEngine(new MemoryPreferenceStore());
        var host = new HeadlessHost(engine);
        engine.LoadSceneNow(StageCatalog.RegisterFile(engine, stagePath));
        host.Step();
        foreach (var dialogue in engine.scene.FindAll<TypingEFT>())
        {
            Read_Through(host, dialogue);
        }
        foreach (var intro in engine.scene.FindAll<QuestStart>())
        {
            intro.Touch();
        }
        if (engine.scene.FindAll<FinaleBanner>().Count > 0)
        {
            // The last stage's banner holds play until a press sends it away; Escape does nothing else there.
            host.Step();
            host.PressKey(Key.Escape);
        }
        var index = 0;
        foreach (var step in solution.steps)
        {
            index++;
            if (step.turn is { } name)
            {
                Selectable(engine, stagePath, solution, index, name).transform.eulerAngles = new Vector3(0f, 0f, step.angle);
            }
            host.Step();
            host.StepSeconds(step.wait);
        }
        var gm = GameManager.gm!;
        var goals = gm.goals.Select(g => g.RequireComponent<Goal>()).ToArray();
        var frames = 0;
        var bound = (int)MathF.Ceiling(GoalBoundSeconds / host.frameSeconds);
        while (!goals.All(g => g.complete) && frames < bound)
        {
            host.Step();
            frames++;
        }
        var complete = goals.All(g => g.complete);
        host.Tap(ScreenOf(engine, goals.Length > 0 ? goals[0].transform.position : Vector3.Zero));
        host.Step();
        var qm = QuestManager.qm!;
        var cleared = complete && gm.first && gm.clear_canvas.activeSelf;
        return new CheckReport(
            stagePath,
            solution.name,
            cleared,
            frames * host.frameSeconds,
            gm.star_num,
            gm.stars.Length,
            gm.refl_script.Count(r => r.reflected),
            gm.refl_script.Length,
            gm.portal_active,
            [.. qm.quest],
            cleared ? [.. qm.clear] : [false, false, false],
            Beam(NewLaser.NL!));
    }

    /// <summary>The root element of that name, which the player can select by tapping its centre.</summary>
    private static SceneObject Selectable(GameEngine engine, string stagePath, StageSolution solution, int step, string name)
    {
        var where = $"solution '{solution.name}' step {step}";
        var element = engine.scene.roots.FirstOrDefault(r => r.name == name && r.activeInHierarchy)
            ?? throw new StageFormatException(stagePath, $"'{name}'", $"{where} turns an element the level does not show");
        if (element.tag != "Wall")
        {
            throw new StageFormatException(stagePath, $"'{name}'", $"{where} turns an element the player cannot turn");
        }
        var at = element.transform.position;
        var picked = engine.physics.Raycast(new Vector2(at.X, at.Y), Vector2.Zero, RotateManager.QueryLength, TouchMask);
        if (picked.sceneObject != element)
        {
            throw new StageFormatException(stagePath, $"'{name}'",
                $"{where}: a tap on its centre selects '{picked.sceneObject?.name ?? "nothing"}' instead");
        }
        return element;
    }

    private static Vector2 ScreenOf(GameEngine engine, Vector3 world)
    {
        var p = RenderRegistry.Of(engine).mainCamera!.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Each segment as the element it ends on, or "open" when it ends on nothing.</summary>
    private static string[] Beam(NewLaser nl)
    {
        var path = new string[nl.bounce + 1];
        for (var i = 0; i <= nl.bounce; i++)
        {
            var struck = nl.hit[i].sceneObject;
            path[i] = (struck is null ? "open" : Named(struck)) + (nl.color[i] == 1 ? " (yellow)" : "");
        }
        return path;
    }

    /// <summary>A mirror surface, prism face, wall body or portal mouth is named by the element it belongs to.</summary>
    private static string Named(SceneObject struck)
    {
        var o = struck;
        while (o.parent is { } owner && (o.name is "Surface" or "Body" or "Mouth" || o.name.StartsWith("Face ", StringComparison.Ordinal)))
        {
            o = owner;
        }
        return o.name;
    }

    /// <summary>Taps a tutorial dialogue through to its end, as a player would, so the level intro that waits for it opens.</summary>
    private static void Read_Through(HeadlessHost host, TypingEFT dialogue)
    {
        const int MaxFrames = 3000;
        for (var i = 0; i < MaxFrames && !dialogue.text_exit; i++)
        {
            dialogue.End_Typing();
            host.Step();
        }
        host.Step();
    }
}
