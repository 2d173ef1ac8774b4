using Beamline.Engine.Audio;
using Beamline.Engine.Core;
using Beamline.Engine.Prefs;
using Beamline.Engine.Rendering;
using Beamline.Engine.Ui;
using Beamline.Game.Global;

namespace Beamline.Game.Settings;

/// <summary>
/// The player's settings as the preference store keeps them, read with their first-run value when a file from
/// before the key existed lacks it, and applied to the engine: the volumes to the audio mix, the text size to
/// the user interface, calm motion and the colour-blind patterns to the renderer. Every change is stored and
/// applied at once.
/// </summary>
public static class PlayerSettings
{
    public const int FullVolume = 100;
    public static readonly int[] TextSizes = [100, 125, 150];

    public static int Volume(IPreferenceStore prefs, string key) =>
        prefs.HasKey(key) ? Math.Clamp(prefs.GetInt(key), 0, FullVolume) : FullVolume;

    public static bool ColorBlind(IPreferenceStore prefs) => !prefs.HasKey(PrefKeys.ColorBlind) || prefs.GetInt(PrefKeys.ColorBlind) == 1;

    public static int TextSize(IPreferenceStore prefs) =>
        Array.IndexOf(TextSizes, prefs.GetInt(PrefKeys.TextSize)) >= 0 ? prefs.GetInt(PrefKeys.TextSize) : TextSizes[0];

    public static bool CalmMotion(IPreferenceStore prefs) => prefs.GetInt(PrefKeys.CalmMotion) == 1;

    /// <summary>Whether motion is calm now: no pulses, blinks or sparkles, and no hurried pictures.</summary>
    public static bool Calm(GameEngine engine) => RenderRegistry.Of(engine).calmMotion;

    /// <summary>What a first run stores, where the store has nothing yet (a setting given before the first run stays).</summary>
    public static void Write_First_Run(IPreferenceStore prefs)
    {
        First(prefs, PrefKeys.Music, FullVolume);
        First(prefs, PrefKeys.Effects, FullVolume);
        First(prefs, PrefKeys.ColorBlind, 1);
        First(prefs, PrefKeys.TextSize, TextSizes[0]);
        First(prefs, PrefKeys.CalmMotion, 0);
    }

    private static void First(IPreferenceStore prefs, string key, int value)
    {
        if (!prefs.HasKey(key))
        {
            prefs.SetInt(key, value);
        }
    }

    /// <summary>Stores one setting and applies them all.</summary>
    public static void Set(GameEngine engine, string key, int value)
    {
        engine.prefs.SetInt(key, value);
        Apply(engine);
    }

    public static void Apply(GameEngine engine)
    {
        var prefs = engine.prefs;
        var mix = AudioMix.Of(engine);
        mix.music = Volume(prefs, PrefKeys.Music) / (float)FullVolume;
        mix.effects = Volume(prefs, PrefKeys.Effects) / (float)FullVolume;
        UiCanvases.Of(engine).textScale = TextSize(prefs) / 100f;
        var render = RenderRegistry.Of(engine);
        render.calmMotion = CalmMotion(prefs);
        render.colorPatterns = ColorBlind(prefs);
    }
}
