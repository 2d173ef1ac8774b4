using System.Text.RegularExpressions;
using Beamline.Desktop.Demo;
using Xunit.Abstractions;

namespace Beamline.Tests.EndToEnd;

/// <summary>
/// The real program in a real window on a virtual 1280×720 display, driven by a script against the demo scene.
/// Its middle beam runs across the field at mid-height from x = 50 to x = 1216; the drag pulls its far end up to (1100, 150).
/// The screenshots stay in the test output's screenshots folder for people to look at.
/// </summary>
[Collection(WindowCollection.Name)]
public partial class DesktopWindowTests(ITestOutputHelper output)
{
    private static readonly string Root = Path.Combine(AppContext.BaseDirectory, "window-run");
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [XvfbFact]
    public void The_demo_draws_glowing_beams_on_the_navy_field_and_a_drag_moves_one()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
        Directory.CreateDirectory(Root);
        Directory.CreateDirectory(Shots);
        var before = Path.Combine(Shots, "demo-before-drag.png");
        var after = Path.Combine(Shots, "demo-after-drag.png");
        File.Delete(before);
        File.Delete(after);
        var script = Path.Combine(Root, "demo.script");
        File.WriteAllText(script, $"""
            wait 15
            screenshot {before}
            drag 1100 360 1100 150 10
            wait 3
            screenshot {after}
            key Escape
            wait 30
            """);

        var run = ProgramRun.Start(Root, window: true, "--scene", DemoScene.Index.ToString(), "--script", script);

        output.WriteLine(run.stdout);
        output.WriteLine(run.stderr);
        Assert.True(run.exitCode == 0, $"the program ended with {run.exitCode}: {run.stderr}");
        // Back leaves the demo in its own frame (the 33rd, 23 after the warm-up), long before the last wait would end the script.
        var timing = FrameTimeLine().Match(run.stdout);
        Assert.True(timing.Success, $"no frame-time line in: {run.stdout}");
        Assert.Equal("23", timing.Groups["frames"].Value);
        Assert.Empty(Directory.EnumerateFileSystemEntries(ProgramRun.WorkFolder(Root)));

        var a = Screenshot.Load(before);
        var b = Screenshot.Load(after);
        Assert.Equal((1280, 720), (a.width, a.height));

        // The field is deep navy where nothing is drawn.
        var field = a[610, 320];
        Assert.InRange(field.R, 5, 24);
        Assert.InRange(field.G, 8, 28);
        Assert.InRange(field.B, 20, 44);

        // Along the middle beam: a white core inside a red glow that fades into the field.
        foreach (var x in new[] { 150, 400, 700, 1000 })
        {
            var core = a.WhitestNear(x, 360, 2);
            Assert.True(Math.Min(core.R, Math.Min(core.G, core.B)) > 200, $"no white core at ({x}, 360): {core}");
            var glow = a[x, 365];
            Assert.True(glow.R > 120 && glow.R > glow.G + 50, $"no red glow beside the core at ({x}, 365): {glow}");
            var halo = a[x, 372];
            Assert.True(halo.R > field.R + 12 && halo.R < glow.R, $"the glow does not fade at ({x}, 372): {halo}");
            var beyond = a[x, 400];
            Assert.True(beyond.R < 60, $"the glow spreads too far at ({x}, 400): {beyond}");
        }

        // After the drag the beam leaves the middle row near its old end and runs up towards (1100, 150).
        var old = b.WhitestNear(1000, 360, 2);
        Assert.True(old.G < 150, $"the beam still lies on its old row at (1000, 360): {old}");
        var moved = b.WhitestNear(600, 250, 3);
        Assert.True(Math.Min(moved.R, Math.Min(moved.G, moved.B)) > 200, $"no beam core on the dragged line at (600, 250): {moved}");
        Assert.True(a.CountDifferent(b, 60) > 2000, "the drag changed too little of the picture");
    }

    [GeneratedRegex(@"frame-ms avg=\d+\.\d\d p95=\d+\.\d\d max=\d+\.\d\d frames=(?<frames>\d+) alloc-bytes=\d+")]
    private static partial Regex FrameTimeLine();
}
