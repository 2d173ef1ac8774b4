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
/// the user interface, calm motion to the particle effects. Every change is stored and applied at once.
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

    /// <summary>What a first run stores.</summary>
    public static void Write_First_Run(IPreferenceStore prefs)
    {
        prefs.SetInt(PrefKeys.Music, FullVolume);
        prefs.SetInt(PrefKeys.Effects, FullVolume);
        prefs.SetInt(PrefKeys.ColorBlind, 1);
        prefs.SetInt(PrefKeys.TextSize, TextSizes[0]);
        prefs.SetInt(PrefKeys.CalmMotion, 0);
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
        RenderRegistry.Of(engine).calmMotion = CalmMotion(prefs);
    }
}
