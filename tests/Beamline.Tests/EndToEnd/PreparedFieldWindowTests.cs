using Xunit.Abstractions;

namespace Beamline.Tests.EndToEnd;

/// <summary>
/// The field under a still stage is painted once into a texture and copied into each frame. Right after the window
/// changes size the field is painted into the frame itself; one frame later it comes from the texture, made anew
/// at the new size. The two frames must show the same field to the pixel, where nothing else on it moves.
/// </summary>
[Collection(WindowCollection.Name)]
public class PreparedFieldWindowTests(ITestOutputHelper output)
{
    private static readonly string Root = Path.Combine(AppContext.BaseDirectory, "window-run-prepared-field");

    [XvfbFact]
    public void The_copied_field_matches_the_painted_one_after_a_resize()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
        Directory.CreateDirectory(Root);
        var painted = Path.Combine(Root, "painted.png");
        var copied = Path.Combine(Root, "copied.png");
        var script = Path.Combine(Root, "field.script");
        // Two seconds for the stage to fade in, then a window of another size.
        File.WriteAllText(script, $"""
            wait 60
            window 960 540
            screenshot {painted}
            screenshot {copied}
            quit
            """);
        var data = Path.Combine(Root, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.txt"), "ColorBlind=0\n");
        var stage = Path.Combine(AppContext.BaseDirectory, "content", "stages", "sandbox.json");

        var run = ProgramRun.Start(Root, window: true, "--stage", stage, "--data-dir", data, "--script", script);

        output.WriteLine(run.stderr);
        Assert.True(run.exitCode == 0, $"the program ended with {run.exitCode}: {run.stderr}");
        var a = Screenshot.Load(painted);
        var b = Screenshot.Load(copied);
        Assert.Equal((960, 540), (a.width, a.height));
        Assert.Equal((960, 540), (b.width, b.height));
        // Stretches of the sandbox's field with no piece, beam or spark: the lower left corner, where the vignette
        // is darkest, and a band across the upper middle, crossed by grid lines.
        var regions = new[] { (0, 360, 300, 540), (240, 120, 960, 180) };
        foreach (var (x0, y0, x1, y1) in regions)
        {
            var differing = 0;
            for (var y = y0; y < y1; y++)
            {
                for (var x = x0; x < x1; x++)
                {
                    if (!a[x, y].Equals(b[x, y]))
                    {
                        differing++;
                    }
                }
            }
            Assert.True(differing == 0, $"{differing} pixels of ({x0}, {y0})–({x1}, {y1}) differ between the painted and the copied field");
        }
        var corner = a[2, 537];
        var inward = a[290, 370];
        Assert.True(corner.B < inward.B, $"the corner ({corner}) should lie darker under the vignette than ({inward})");
    }
}
