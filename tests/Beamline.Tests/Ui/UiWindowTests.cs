using Beamline.Desktop.Demo;
using Beamline.Tests.EndToEnd;
using Raylib_cs;
using Xunit.Abstractions;

namespace Beamline.Tests.Ui;

/// <summary>
/// The demo canvas in the real window at 1280×720 (two thirds of the reference size). Its panel sits in the
/// bottom-right corner: the button at (1080, 497), the slider from x 1040 to 1213 at y 557 with its handle at
/// 1104 (value 8 of 1..20), the "감도" label left of it; the joystick's base is centred at (227, 493).
/// </summary>
public class UiWindowTests(ITestOutputHelper output)
{
    private static readonly string Root = Path.Combine(AppContext.BaseDirectory, "ui-window-run");
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [XvfbFact]
    public void Controls_answer_the_pointer_and_Korean_labels_are_drawn()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
        Directory.CreateDirectory(Root);
        Directory.CreateDirectory(Shots);
        var before = Path.Combine(Shots, "ui-before.png");
        var held = Path.Combine(Shots, "ui-joystick-held.png");
        var after = Path.Combine(Shots, "ui-after.png");
        var script = Path.Combine(Root, "ui.script");
        File.WriteAllText(script, $"""
            wait 10
            screenshot {before}
            tap 1080 497
            drag 1060 557 1200 557 6
            press 227 493
            move 300 493
            wait 1
            screenshot {held}
            release
            wait 2
            screenshot {after}
            quit
            """);

        var run = ProgramRun.Start(Root, window: true, "--scene", DemoScene.Index.ToString(), "--script", script);

        output.WriteLine(run.stderr);
        Assert.True(run.exitCode == 0, $"the program ended with {run.exitCode}: {run.stderr}");
        Assert.Contains("user-interface font:", run.stderr);
        Assert.DoesNotContain("No font with Korean glyphs", run.stderr);
        var a = Screenshot.Load(before);
        var h = Screenshot.Load(held);
        var b = Screenshot.Load(after);

        // The panel: #141A2E at 92 % over the field, whatever beam runs behind it.
        var panel = a[940, 655];
        Assert.True(panel.R is >= 10 and <= 50 && panel.G is >= 15 and <= 55 && panel.B is >= 35 and <= 75, $"no panel colour at (940, 655): {panel}");

        // "감도 : 8" is drawn in light text on the panel.
        Assert.True(CountBright(a, 927, 545, 1033, 569) > 40, "the sensitivity label shows no text");

        // The button changed the status line above it.
        Assert.True(CountChanged(a, b, 960, 432, 1200, 462) > 50, "pressing the button did not change the status line");

        // The slider's handle followed the drag from value 8 to 19.
        Assert.True(IsWhite(a[1104, 557]), $"no slider handle at 1104 before: {a[1104, 557]}");
        Assert.True(IsWhite(b[1204, 557]), $"no slider handle at 1204 after the drag: {b[1204, 557]}");
        Assert.False(IsWhite(b[1104, 557]), "the slider handle stayed where it was");

        // The joystick's knob followed the finger to the base's edge and went back on release.
        Assert.True(IsAccent(h[298, 493]), $"the knob is not under the finger while held: {h[298, 493]}");
        Assert.False(IsAccent(b[298, 493]), "the knob did not return on release");
        Assert.True(IsAccent(b[227, 493]), $"the knob is not back at the centre: {b[227, 493]}");
    }

    private static bool IsWhite(Color c) => Math.Min(c.R, Math.Min(c.G, c.B)) > 200;

    private static bool IsAccent(Color c) => c.R < 150 && c.G > 150 && c.B > 150;

    private static int CountBright(Screenshot s, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var c = s[x, y];
                n += Math.Min(c.R, Math.Min(c.G, c.B)) > 150 ? 1 : 0;
            }
        }
        return n;
    }

    private static int CountChanged(Screenshot p, Screenshot q, int x0, int y0, int x1, int y1)
    {
        var n = 0;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var c = p[x, y];
                var d = q[x, y];
                n += Math.Abs(c.R - d.R) + Math.Abs(c.G - d.G) + Math.Abs(c.B - d.B) > 90 ? 1 : 0;
            }
        }
        return n;
    }
}
