using Beamline.Game.Level;
using Raylib_cs;
using Xunit.Abstractions;
using static Beamline.Tests.EndToEnd.WindowPoints;

namespace Beamline.Tests.EndToEnd;

/// <summary>
/// A small stage played with the keyboard and the wheel only, in a real window: the hint ladder, the angle
/// readout, an undo and a redo, the focus ring of the pause menu, Enter on the lit goal and Escape on the clear
/// screen. The stage (stage04.json, no tutorial) is the mirror at (−3, 0) that must go from 20° to 45° to send
/// the beam from (−7, 0) up into the goal at (−3, 3.5); the witness beside it gives the hints.
/// </summary>
[Collection(WindowCollection.Name)]
public class KeyboardPlayWindowTests(ITestOutputHelper output)
{
    private const string Fixture = """
        {
          "title": "Keyboard Window Test",
          "elements": [
            { "type": "laser", "name": "Laser Spawner", "x": -7, "y": 0, "angle": -90 },
            { "type": "mirror", "name": "mirror", "x": -3, "y": 0, "angle": 20, "turnable": true },
            { "type": "goal", "name": "goal", "x": -3, "y": 3.5 }
          ]
        }
        """;

    private static readonly string Root = Path.Combine(AppContext.BaseDirectory, "window-run-keyboard");
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [XvfbFact]
    public void Keys_and_the_wheel_alone_hint_turn_undo_and_clear_a_stage()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
        var stages = Directory.CreateDirectory(Path.Combine(Root, "stages")).FullName;
        var solver = Directory.CreateDirectory(Path.Combine(Root, "solver")).FullName;
        var data = Path.Combine(Root, "data");
        Directory.CreateDirectory(Shots);
        var stage = Path.Combine(stages, "stage04.json");
        File.WriteAllText(stage, Fixture);
        File.WriteAllText(Path.Combine(solver, "stage04.json"), $$"""
            { "hash": "{{WitnessLoader.HashOf(File.ReadAllBytes(stage))}}", "version": 1, "figures": {},
              "solutions": [ { "name": "clear", "route": ["Laser Spawner", "mirror", "goal"],
                "steps": [ { "turn": "mirror", "angle": 45, "window": [44, 46] } ] } ] }
            """);
        var names = new[] { "keys-hint.png", "keys-readout.png", "keys-undo.png", "keys-pause-focus.png", "keys-clear.png" };
        var shots = names.Select(n => Path.Combine(Shots, n)).ToArray();
        var script = Path.Combine(Root, "keys.script");
        // Enter takes the quest popup's one button; three F1 presses climb to the ghost; the wheel turns 25°
        // (the mirror stays selected by the hint); the undo turns it back, the redo again.
        File.WriteAllText(script, $"""
            wait 30
            key Enter
            wait 5
            key F1
            wait 2
            key F1
            wait 2
            key F1
            wait 5
            screenshot {shots[0]}
            wheel 25
            wait 3
            screenshot {shots[1]}
            wait 20
            key Control+Z
            wait 3
            screenshot {shots[2]}
            key Control+Y
            wait 40
            key Escape
            wait 30
            key Down
            wait 3
            screenshot {shots[3]}
            key Escape
            wait 30
            key Enter
            wait 45
            screenshot {shots[4]}
            key Escape
            wait 20
            quit
            """);

        var run = ProgramRun.Start(Root, window: true, "--stage", stage, "--data-dir", data, "--lang", "ko", "--script", script);

        output.WriteLine(run.stdout);
        output.WriteLine(run.stderr);
        Assert.True(run.exitCode == 0, $"the program ended with {run.exitCode}: {run.stderr}");
        var hint = Screenshot.Load(shots[0]);
        var readout = Screenshot.Load(shots[1]);
        var undo = Screenshot.Load(shots[2]);
        var pause = Screenshot.Load(shots[3]);

        // The hint's ring and the ghost at 45° around the mirror, in the focus yellow.
        var (mx, my) = WorldPixel(-3f, 0f);
        var ring = hint.CountInCircle(mx, my, 90, IsFocusYellow);
        output.WriteLine($"hint ring pixels {ring}");
        Assert.True(ring > 150, $"no hint ring around the mirror: {ring} yellow pixels");
        // The ghost's lower half, where neither the mirror at 20° nor the beam passes.
        var (gx, gy) = WorldPixel(-3f - 0.45f, -0.45f);
        Assert.True(hint.Count(gx - 4, gy - 4, gx + 4, gy + 4, c => Math.Min(c.R, Math.Min(c.G, c.B)) > 40) > 4, "no ghost along 45°");

        // The readout panel up and to the right of the mirror, with light text on it; gone after the turn settles.
        var (rx, ry) = WorldPixel(-3f + 0.9f, 0.9f);
        Assert.True(readout.Count(rx - 30, ry - 12, rx + 30, ry + 12, Colors.IsLightText) > 30, "no angle readout beside the turned mirror");

        // After the undo the beam leaves the mirror at 40° again, as before any turn.
        var (ox, oy) = WorldPixel(0f, 3f * MathF.Tan(40f * MathF.PI / 180f));
        Assert.True(undo.Count(ox - 6, oy - 6, ox + 6, oy + 6, Colors.IsRedGlow) > 10, $"the undo did not turn the mirror back (no beam near ({ox}, {oy}))");

        // The first move in the pause menu puts the ring on its first button, top right.
        var rightColumn = pause.Count(Width - 260, 60, Width - 5, 180, IsFocusYellow);
        Assert.True(rightColumn > 200, $"no focus ring on the pause menu's first button: {rightColumn} yellow pixels");

        var prefs = File.ReadAllLines(Path.Combine(data, "prefs.txt")).Select(l => l.Split('=', 2)).ToDictionary(p => p[0], p => int.Parse(p[1]));
        Assert.True(prefs.GetValueOrDefault("NowStage") >= 4, $"NowStage is {prefs.GetValueOrDefault("NowStage")} after Enter on the lit goal");
        Assert.Equal(1, prefs.GetValueOrDefault("Hint4"));
    }

    /// <summary>The focus ring's #FFD166, blended a little, or lightened where the hint ring glows onto the field.</summary>
    private static bool IsFocusYellow(Color c) => c.R > 180 && c.G > 140 && c.B < c.R - 40 && c.B < c.G;
}
