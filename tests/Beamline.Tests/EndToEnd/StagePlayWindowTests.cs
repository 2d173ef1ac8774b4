using Beamline.Game.Level;
using Beamline.Game.Menus;
using Raylib_cs;
using Xunit.Abstractions;
using static Beamline.Tests.EndToEnd.WindowPoints;

namespace Beamline.Tests.EndToEnd;

/// <summary>
/// A small stage played with the mouse from its intro to its clear screen. The fixture is written as stage04.json
/// in its own folder, so it opens as stage 4 with stage 4's quests (one, two and three beads) and, unlike the
/// tutorial stages, no dialogue before its intro: the beam from the
/// emitter at (−7, 0) meets the turnable mirror at (−3, 0), which stands at 20° and must be turned to 45° to send
/// the beam up through the bead at (−3, 1.8) into the goal at (−3, 3.5).
/// </summary>
[Collection(WindowCollection.Name)]
public class StagePlayWindowTests(ITestOutputHelper output)
{
    private const string Fixture = """
        {
          "title": "Window Test",
          "elements": [
            { "type": "laser", "name": "Laser Spawner", "x": -7, "y": 0, "angle": -90 },
            { "type": "mirror", "name": "mirror", "x": -3, "y": 0, "angle": 20, "turnable": true },
            { "type": "star", "name": "star", "x": -3, "y": 1.8 },
            { "type": "goal", "name": "goal", "x": -3, "y": 3.5 }
          ]
        }
        """;

    private static readonly string Root = Path.Combine(AppContext.BaseDirectory, "window-run-stage");
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [XvfbFact]
    public void A_stage_plays_from_its_intro_through_a_turned_mirror_to_its_clear_screen()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
        var stageFolder = Path.Combine(Root, "stages");
        var data = Path.Combine(Root, "data");
        Directory.CreateDirectory(stageFolder);
        Directory.CreateDirectory(Shots);
        var stage = Path.Combine(stageFolder, "stage04.json");
        File.WriteAllText(stage, Fixture);
        var shots = new[] { "stage-intro.png", "stage-before-turn.png", "stage-lit-goal.png", "stage-clear.png" }.Select(n => Path.Combine(Shots, n)).ToArray();
        foreach (var s in shots)
        {
            File.Delete(s);
        }
        var introLayout = new UiLayout(LevelIntroTemplate.Build());
        var clearLayout = new UiLayout(ClearScreenTemplate.Build());
        var start = introLayout["Start"].centre;
        var script = Path.Combine(Root, "stage.script");
        // The tap selects the mirror inside its ring but off its bar. The drag runs 2 units right of the mirror,
        // always outside its ring and more than the 0.5-unit threshold from the tap, so every step turns it:
        // 3.125 units straight up at 8° a unit is the 25° from 20° to 45°.
        // The intro and the clear card pop in for 0.7 s; the screenshots wait for them to settle.
        File.WriteAllText(script, $"""
            wait 30
            screenshot {shots[0]}
            tap {start.x} {start.y}
            wait 3
            screenshot {shots[1]}
            world tap -3 0.6
            wait 3
            world drag -1 -1.6 -1 1.525 20
            wait 40
            screenshot {shots[2]}
            world tap -3 3.5
            wait 45
            screenshot {shots[3]}
            quit
            """);

        var run = ProgramRun.Start(Root, window: true, "--stage", stage, "--data-dir", data, "--script", script);

        output.WriteLine(run.stdout);
        output.WriteLine(run.stderr);
        Assert.True(run.exitCode == 0, $"the program ended with {run.exitCode}: {run.stderr}");
        var intro = Screenshot.Load(shots[0]);
        var before = Screenshot.Load(shots[1]);
        var lit = Screenshot.Load(shots[2]);
        var clear = Screenshot.Load(shots[3]);

        // The intro card with its three quest lines (stage 4's bead quests, not met yet).
        CardColour(intro, introLayout["Quest Popup"], "intro");
        QuestLines(intro, introLayout, "intro", Colors.IsLightText, Colors.IsLightText, Colors.IsLightText);

        // Before the turn the beam leaves the mirror at 40° and the goal rests; after it the beam runs up into the goal.
        var (ox, oy) = WorldPixel(0f, 3f * MathF.Tan(40f * MathF.PI / 180f));
        Assert.True(before.Count(ox - 6, oy - 6, ox + 6, oy + 6, Colors.IsRedGlow) > 10, $"the beam does not leave the mirror at 40° before the turn (near ({ox}, {oy}))");
        Assert.Equal(0, lit.Count(ox - 6, oy - 6, ox + 6, oy + 6, Colors.IsRedGlow));
        foreach (var wx in new[] { -6f, -5f, -4f })
        {
            var (x, y) = WorldPixel(wx, 0f);
            var core = lit.WhitestNear(x, y, 3);
            Assert.True(Math.Min(core.R, Math.Min(core.G, core.B)) > 200, $"no white beam core near ({x}, {y}): {core}");
        }
        var (gx, gy) = WorldPixel(-3f, 3.5f);
        var restDim = before.CountInCircle(gx, gy, 32, Colors.IsDimCrystal);
        var litBright = lit.CountInCircle(gx, gy, 32, Colors.IsLitMint);
        var litDim = lit.CountInCircle(gx, gy, 32, Colors.IsDimCrystal);
        output.WriteLine($"goal pixels: dim crystal at rest {restDim}; once lit bright mint {litBright}, dim {litDim}");
        Assert.True(restDim > 200, $"the goal at rest has only {restDim} pixels of the dim #2E6B57");
        Assert.True(litBright > 200 && litDim < restDim / 3, $"the goal does not glow once lit: {litBright} bright mint pixels, {litDim} still dim");
        var (sx, sy) = WorldPixel(-3f, 1.8f);
        Assert.True(lit.Count(sx - 8, sy - 8, sx + 8, sy + 8, IsGold) > 10, $"the bead at ({sx}, {sy}) on the beam does not shine gold");

        // The clear card: its title, the star row with only the first of three lit (one bead passed), the quest
        // lines with only the first met, and the three buttons.
        CardColour(clear, clearLayout["Clear Panel"], "clear");
        var title = clearLayout["Title"];
        Assert.True(clear.Count(title.left, title.top, title.right, title.bottom, IsAccent) > 150, "no accent-coloured title on the clear card");
        var row = clearLayout["Stars"];
        var cell = (row.right - row.left) / 3f;
        var radius = MathF.Min(cell, row.bottom - row.top) * 0.45f;
        for (var i = 0; i < 3; i++)
        {
            var (cx, cy) = ((int)(row.left + cell * (i + 0.5f)), row.centre.y);
            var want = i == 0 ? Colors.LitStar : Colors.UnlitStar;
            var centre = clear.MeanOnSquare(cx, cy, 3);
            var tip = clear.MeanOnSquare(cx, cy - (int)(radius * 0.85f), 1);
            Assert.True(Colors.Near(centre, want, 30) && Colors.Near(tip, want, 30), $"star {i + 1} of the row is not {want}: {centre} at its centre, {tip} in its top point");
            // Between the top point and the next one lies the card, not a disc.
            var notch = clear.MeanOnSquare(cx + (int)(radius * 0.8f * MathF.Cos(54f * MathF.PI / 180f)), cy - (int)(radius * 0.8f * MathF.Sin(54f * MathF.PI / 180f)), 1);
            Assert.True(Colors.Near(notch, Colors.Panel, 14), $"star {i + 1} of the row is no star: {notch} between its points");
        }
        QuestLines(clear, clearLayout, "clear", Colors.IsCyanText, IsOpenText, IsOpenText);
        foreach (var button in new[] { "Stage Select", "Again", "Next" })
        {
            var r = clearLayout[button];
            Assert.True(clear.Count(r.left + 4, r.top + 4, r.right - 4, r.bottom - 4, Colors.IsLightText) > 60, $"no label on the clear card's button '{button}'");
        }

        var prefs = File.ReadAllLines(Path.Combine(data, "prefs.txt")).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => int.Parse(p[1]));
        Assert.True(prefs.GetValueOrDefault("NowStage") >= 4, $"NowStage is {prefs.GetValueOrDefault("NowStage")} after clearing stage 4");
        Assert.Equal(1, prefs.GetValueOrDefault("Quest4"));
    }

    /// <summary>The card shows the panel colour #141A2E near its right edge, where nothing is laid over it.</summary>
    private static void CardColour(Screenshot shot, PixelRect card, string where)
    {
        var c = shot.MeanOnSquare(card.right - 24, card.centre.y, 8);
        Assert.True(Colors.Near(c, Colors.Panel, 10), $"the {where} card is not the panel colour #141A2E: {c}");
    }

    /// <summary>Each quest line's rectangle holds text pixels that pass its test.</summary>
    private static void QuestLines(Screenshot shot, UiLayout layout, string where, params Func<Color, bool>[] lines)
    {
        for (var i = 0; i < lines.Length; i++)
        {
            var r = layout[$"Quest Line {i + 1}"];
            var n = shot.Count(r.left, r.top + 4, r.right, r.bottom - 4, lines[i]);
            Assert.True(n > 80, $"the {where} card's quest line {i + 1} (rows {r.top}..{r.bottom}) has {n} text pixels of its colour");
        }
    }

    /// <summary>An open quest line: grey, not the met line's cyan.</summary>
    private static bool IsOpenText(Color c) => Colors.IsLightText(c) && !Colors.IsCyanText(c) && Math.Abs(c.G - c.B) < 30;

    private static bool IsGold(Color c) => c.R > 200 && c.G > 170 && c.B < c.R - 50;

    private static bool IsAccent(Color c) => c.G > 150 && c.B > 150 && c.R < c.G - 60;
}
