using Beamline.Game.Menus;
using Xunit.Abstractions;
using static Beamline.Tests.EndToEnd.WindowPoints;

namespace Beamline.Tests.EndToEnd;

/// <summary>
/// The shipped sandbox, whose beam runs red from the prism to the first teleport and yellow from the amber mirror,
/// drawn with and without the colour-blind setting and looked at in greyscale: along each beam the brightest grey
/// across it, sample by sample. In plain colours both beams are an unbroken bright line, told apart by hue alone;
/// with the setting the yellow one is broken into dashes, and the lit goal wears a crown the resting one lacks.
/// </summary>
[Collection(WindowCollection.Name)]
public class ColorBlindWindowTests(ITestOutputHelper output)
{
    private const int Dark = 150;

    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [XvfbTheory]
    [InlineData(1)]
    [InlineData(0)]
    public void In_greyscale_the_yellow_beam_differs_from_the_red_one_only_with_the_colour_blind_setting(int colorBlind)
    {
        var shot = Run(colorBlind);

        var red = Dark_Share(shot, -4.2f, -0.3f, _ => 3.5f);
        var yellow = Dark_Share(shot, -3.5f, 1.5f, x => 4.32f - (x + 5.97f) * MathF.Tan(2f * MathF.PI / 180f));
        var (gx, gy) = WorldPixel(7.5f, 0.5f);
        var (rx, ry) = WorldPixel(7f, -3.4f);
        var crownLit = shot.CountInCircle(gx, gy, 62, IsWhite) - shot.CountInCircle(gx, gy, 50, IsWhite);
        var crownRest = shot.CountInCircle(rx, ry, 62, IsWhite) - shot.CountInCircle(rx, ry, 50, IsWhite);
        output.WriteLine($"colour-blind {colorBlind}: dark share along the red beam {red:P0}, the yellow beam {yellow:P0}; white crown pixels lit {crownLit}, at rest {crownRest}");

        Assert.True(red < 0.05, $"the red beam is broken in {red:P0} of its length");
        if (colorBlind == 1)
        {
            Assert.True(yellow > 0.3, $"the yellow beam is broken in only {yellow:P0} of its length");
            Assert.True(crownLit > 300 && crownRest < 5, $"the lit goal has {crownLit} crown pixels, the resting one {crownRest}");
        }
        else
        {
            Assert.True(yellow < 0.05, $"the plain yellow beam is broken in {yellow:P0} of its length");
            Assert.True(crownLit < 100, $"a crown of {crownLit} pixels without the setting");
        }
    }

    private static Screenshot Run(int colorBlind)
    {
        var root = Path.Combine(AppContext.BaseDirectory, $"window-run-color-blind-{colorBlind}");
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(Shots);
        File.WriteAllText(Path.Combine(data, "prefs.txt"), $"CalmMotion=1\nColorBlind={colorBlind}\n");
        var shot = Path.Combine(Shots, $"sandbox-color-blind-{colorBlind}.png");
        File.Delete(shot);
        var start = new UiLayout(LevelIntroTemplate.Build())["Start"].centre;
        var script = Path.Combine(root, "sandbox.script");
        File.WriteAllText(script, $"""
            wait 30
            tap {start.x} {start.y}
            wait 45
            screenshot {shot}
            quit
            """);
        var stage = Path.Combine(AppContext.BaseDirectory, "content", "stages", "sandbox.json");
        var run = ProgramRun.Start(root, window: true, "--stage", stage, "--data-dir", data, "--script", script);
        Assert.True(run.exitCode == 0, $"the program ended with {run.exitCode}: {run.stderr}");
        return Screenshot.Load(shot);
    }

    /// <summary>The share of samples, one per pixel column from x0 to x1 (world units) along the line y(x), where
    /// even the brightest grey within 3 pixels of the line is dark.</summary>
    private static double Dark_Share(Screenshot shot, float x0, float x1, Func<float, float> y)
    {
        var (from, _) = WorldPixel(x0, 0f);
        var (to, _) = WorldPixel(x1, 0f);
        var dark = 0;
        for (var px = from; px <= to; px++)
        {
            var (_, py) = WorldPixel((px - from) / PixelsPerUnit + x0, y((px - from) / PixelsPerUnit + x0));
            var brightest = 0.0;
            for (var dy = -3; dy <= 3; dy++)
            {
                brightest = Math.Max(brightest, Grey(shot[px, py + dy]));
            }
            if (brightest < Dark)
            {
                dark++;
            }
        }
        return dark / (double)(to - from + 1);
    }

    private static double Grey(Raylib_cs.Color c) => 0.299 * c.R + 0.587 * c.G + 0.114 * c.B;

    private static bool IsWhite(Raylib_cs.Color c) => Math.Min(c.R, Math.Min(c.G, c.B)) > 200;
}
