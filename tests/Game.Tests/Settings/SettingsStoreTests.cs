using Beamline.Engine.Audio;
using Beamline.Engine.Core;
using Beamline.Engine.Prefs;
using Beamline.Engine.Rendering;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Lang;
using Beamline.Game.Settings;
using Beamline.Game.Tests.Play;

namespace Beamline.Game.Tests.Settings;

/// <summary>Settings kept in a real preferences file: written by one run and read by the next, and a file written
/// before the new settings existed.</summary>
public sealed class SettingsStoreTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("beamline-settings-");
    private readonly List<string> _log = new();

    public void Dispose() => _folder.Delete(recursive: true);

    private string PrefsFile => Path.Combine(_folder.FullName, FilePreferenceStore.FileName);

    /// <summary>A run of the game on the folder's file: a scene with the global object, one frame, saved.</summary>
    private GameEngine Run(Action<GameEngine>? play = null, string locale = "en_US.UTF-8")
    {
        // The single instances from an earlier test's engine must not stand in for this one's.
        God.gd = null;
        var engine = new GameEngine(new FilePreferenceStore(_folder.FullName, EngineLog.Into(_log)));
        engine.services.Set(new SystemLocale(locale));
        engine.scenes.Register(0, "with the global object", scene => PlayRig.AddGod(scene));
        engine.LoadSceneNow(0);
        engine.Frame(1f / 30f);
        play?.Invoke(engine);
        engine.Frame(1f / 30f);
        return engine;
    }

    [Fact]
    public void A_file_from_before_the_new_settings_loads_them_as_a_first_run_would_and_keeps_the_rest()
    {
        File.WriteAllText(PrefsFile, "NowStage=7\nQuest3=4\nScroll=7\nSound=0\nSpeed=11\nTu=1\n");

        var engine = Run(locale: "ko_KR.UTF-8");

        var prefs = engine.prefs;
        Assert.Equal((7, 4, 0, 11), (prefs.GetInt("NowStage"), prefs.GetInt("Quest3"), prefs.GetInt("Sound"), prefs.GetInt("Speed")));
        Assert.Equal((100, 100, 100), (PlayerSettings.Volume(prefs, PrefKeys.Music), PlayerSettings.Volume(prefs, PrefKeys.Effects), PlayerSettings.TextSize(prefs)));
        Assert.True(PlayerSettings.ColorBlind(prefs));
        Assert.False(PlayerSettings.CalmMotion(prefs));
        Assert.Equal(Language.ko, Texts.Of(engine).language);
        Assert.Equal((1f, 1f, 1f), (AudioMix.Of(engine).music, AudioMix.Of(engine).effects, UiCanvases.Of(engine).textScale));
        Assert.True(RenderRegistry.Of(engine).colorPatterns);
        Assert.Empty(_log);
    }

    [Fact]
    public void Settings_changed_in_one_run_are_in_force_from_the_start_of_the_next()
    {
        Run(engine =>
        {
            PlayerSettings.Set(engine, PrefKeys.Music, 30);
            PlayerSettings.Set(engine, PrefKeys.Effects, 55);
            PlayerSettings.Set(engine, PrefKeys.TextSize, 125);
            PlayerSettings.Set(engine, PrefKeys.ColorBlind, 0);
            PlayerSettings.Set(engine, PrefKeys.CalmMotion, 1);
            Texts.Of(engine).Use(Language.ko);
        });

        var next = Run(locale: "en_GB.UTF-8");

        Assert.Equal((0.3f, 0.55f), (AudioMix.Of(next).music, AudioMix.Of(next).effects));
        Assert.Equal(1.25f, UiCanvases.Of(next).textScale);
        Assert.Equal((false, true), (RenderRegistry.Of(next).colorPatterns, RenderRegistry.Of(next).calmMotion));
        Assert.Equal(Language.ko, Texts.Of(next).language);
    }

    [Theory]
    [InlineData("TextSize=130\n", 100)]
    [InlineData("TextSize=150\n", 150)]
    [InlineData("Music=250\n", 100)]
    [InlineData("Music=-4\n", 0)]
    /// <summary>A text size the screen does not offer reads as the first run's; a volume is clamped to 0..100.</summary>
    public void Stored_values_the_settings_do_not_offer_read_safely(string line, int expected)
    {
        File.WriteAllText(PrefsFile, "Tu=1\n" + line);

        var prefs = Run().prefs;

        var key = line.Split('=')[0];
        Assert.Equal(expected, key == "TextSize" ? PlayerSettings.TextSize(prefs) : PlayerSettings.Volume(prefs, key));
    }
}
