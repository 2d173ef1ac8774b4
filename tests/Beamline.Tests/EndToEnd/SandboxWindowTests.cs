using Beamline.Game.Menus;
using Xunit.Abstractions;
using static Beamline.Tests.EndToEnd.WindowPoints;

namespace Beamline.Tests.EndToEnd;

/// <summary>
/// The shipped sandbox in the real window: its beam splits in the prism, one branch runs through the teleports
/// into the goal at (7.5, 0.5), the other turns yellow on the amber mirror. The twin goal at (7, −3.4) gets no beam,
/// so it shows how a goal at rest looks.
/// </summary>
[Collection(WindowCollection.Name)]
public class SandboxWindowTests(ITestOutputHelper output)
{
    private static readonly string Root = Path.Combine(AppContext.BaseDirectory, "window-run-sandbox");
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [XvfbFact]
    public void The_sandbox_beam_glows_red_and_white_and_lights_its_goal()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
        Directory.CreateDirectory(Root);
        Directory.CreateDirectory(Shots);
        var shot = Path.Combine(Shots, "sandbox-lit-goal.png");
        File.Delete(shot);
        var start = new UiLayout(LevelIntroTemplate.Build())["Start"].centre;
        var script = Path.Combine(Root, "sandbox.script");
        // The goal lights from the first frame (the intro only holds the controls); 45 frames after the start
        // button it has been lit for well over its one second. The intro pops in for 0.7 s before it is pressed.
        File.WriteAllText(script, $"""
            wait 30
            tap {start.x} {start.y}
            wait 45
            screenshot {shot}
            quit
            """);
        var stage = Path.Combine(AppContext.BaseDirectory, "content", "stages", "sandbox.json");

        // The beams in their plain colours; the colour-blind dashes have their own test.
        var data = Path.Combine(Root, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.txt"), "ColorBlind=0\n");
        var run = ProgramRun.Start(Root, window: true, "--stage", stage, "--data-dir", data, "--script", script);

        output.WriteLine(run.stdout);
        output.WriteLine(run.stderr);
        Assert.True(run.exitCode == 0, $"the program ended with {run.exitCode}: {run.stderr}");
        var a = Screenshot.Load(shot);
        Assert.Equal((Width, Height), (a.width, a.height));

        // The normal beam: from the emitter to the first mirror, and from the prism's right face to the first teleport.
        foreach (var (wx, wy) in new[] { (-7f, 0f), (-6.3f, 0f), (-4.5f, 3.5f), (-3f, 3.5f), (-1.5f, 3.5f), (0f, 3.5f) })
        {
            var (x, y) = WorldPixel(wx, wy);
            var core = a.WhitestNear(x, y, 3);
            Assert.True(Math.Min(core.R, Math.Min(core.G, core.B)) > 200, $"no white beam core near ({x}, {y}): {core}");
            Assert.True(a.Count(x - 2, y - 9, x + 2, y + 9, Colors.IsRedGlow) >= 4, $"no red glow beside the beam at ({x}, {y})");
        }

        // The yellow branch, from the amber mirror at (−5.97, 4.32) running 2° below the horizontal.
        foreach (var wx in new[] { -3.5f, -1f, 1.5f })
        {
            var (x, y) = WorldPixel(wx, 4.32f - (wx + 5.97f) * MathF.Tan(2f * MathF.PI / 180f));
            Assert.True(a.Count(x - 1, y - 10, x + 1, y + 10, Colors.IsYellowGlow) >= 3, $"no yellow glow on the amber branch near ({x}, {y})");
        }

        // The lit goal's crystal shines mint and its glow spills past the rim; the goal at rest shows its dim
        // crystal with at most a faint pulse. The beam comes in from the left, so the halo ring leaves that side out.
        var (gx, gy) = WorldPixel(7.5f, 0.5f);
        var (rx, ry) = WorldPixel(7f, -3.4f);
        // Counted over the goal's disc (0.45 units, 32 pixels), whatever shape the crystal is drawn in.
        var litBright = a.CountInCircle(gx, gy, 32, Colors.IsLitMint);
        var litDim = a.CountInCircle(gx, gy, 32, Colors.IsDimCrystal);
        var restBright = a.CountInCircle(rx, ry, 32, Colors.IsLitMint);
        var restDim = a.CountInCircle(rx, ry, 32, Colors.IsDimCrystal);
        var litHalo = a.MeanOnCircle(gx, gy, 36, -90, 90);
        var restHalo = a.MeanOnCircle(rx, ry, 36, -90, 90);
        output.WriteLine($"bright mint / dim crystal pixels: lit goal {litBright} / {litDim}, resting goal {restBright} / {restDim}; halo lit {litHalo}, at rest {restHalo}");
        Assert.True(litBright > 200, $"the lit goal at ({gx}, {gy}) has only {litBright} bright mint pixels");
        Assert.True(restDim > 200, $"the resting goal at ({rx}, {ry}) has only {restDim} pixels of the dim #2E6B57");
        Assert.True(restBright < litBright / 4 && litDim < restDim / 3,
            $"the lit goal ({litBright} bright, {litDim} dim) does not stand out from the resting one ({restBright} bright, {restDim} dim)");
        Assert.True(litHalo.G > restHalo.G + 8 && litHalo.G > litHalo.R + 8, $"no glow beyond the lit goal's rim: {litHalo} against {restHalo} at rest");
    }
}
