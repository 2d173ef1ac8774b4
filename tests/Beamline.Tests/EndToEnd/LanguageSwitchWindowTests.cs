using Beamline.Engine.Ui;
using Beamline.Game.Settings;
using Xunit.Abstractions;

namespace Beamline.Tests.EndToEnd;

/// <summary>
/// The title in the real window, its settings screen opened and 한국어 chosen: once in a run started in English,
/// once in a run started in Korean. The switch rebuilds the font atlas with the Korean texts, so both runs draw the
/// same frame; a letter missing from the atlas would draw as '?'.
/// </summary>
[Collection(WindowCollection.Name)]
public class LanguageSwitchWindowTests(ITestOutputHelper output)
{
    private static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");

    [XvfbFact]
    public void Korean_chosen_in_an_English_run_draws_as_in_a_Korean_run()
    {
        var switched = Run("en");
        var korean = Run("ko");

        var differ = switched.CountDifferent(korean, 30);
        output.WriteLine($"{differ} pixels differ");
        Assert.True(differ < 200, $"{differ} pixels differ between the switched run and the Korean one");
    }

    private static Screenshot Run(string language)
    {
        var root = Path.Combine(AppContext.BaseDirectory, $"window-run-switch-{language}");
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(Shots);
        // Calm motion holds the prompt still, so both runs draw the same frame.
        File.WriteAllText(Path.Combine(data, "prefs.txt"), "CalmMotion=1\nNowStage=3\nTu=1\n");
        var shot = Path.Combine(Shots, $"title-switched-from-{language}.png");
        File.Delete(shot);
        var corner = UiBuild.Canvas("Corner");
        SettingsTemplate.Corner_Button(corner);
        var open = new UiLayout(corner)["Settings"].centre;
        var settings = new UiLayout(SettingsTemplate.Build());
        var korean = settings["한국어"].centre;
        var close = settings["Close"].centre;
        var script = Path.Combine(root, "switch.script");
        File.WriteAllText(script, $"""
            wait 20
            tap {open.x} {open.y}
            wait 5
            tap {korean.x} {korean.y}
            wait 5
            tap {close.x} {close.y}
            wait 10
            screenshot {shot}
            quit
            """);
        var run = ProgramRun.Start(root, window: true, "--scene", "0", "--lang", language, "--data-dir", data, "--script", script);
        Assert.True(run.exitCode == 0, $"the program ended with {run.exitCode}: {run.stderr}");
        return Screenshot.Load(shot);
    }
}
