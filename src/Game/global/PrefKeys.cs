namespace Beamline.Game.Global;

/// <summary>
/// Every key of the preference store, with its first-run value. A key never written reads 0.
/// <list type="bullet">
/// <item>"Tu" first-run marker (1 once initialised); H clears it in a development run.</item>
/// <item>"Sound" 1 on, 0 off; also multiplied into volumes. First run 1.</item>
/// <item>"Joystick" 1 joystick control, else drag control; normalised to 0 or 1 at start. First run 0.</item>
/// <item>"Speed" drag sensitivity in degrees per world unit. First run 8.</item>
/// <item>"NowStage" highest stage cleared, 0 none. First run 0.</item>
/// <item>"Quest"+n quest result of stage n, 0..4. First run 0 for stages 1..29.</item>
/// <item>"Scroll" stage whose node the stage map centres on. First run 2.</item>
/// <item>"Lang" language, 1 Korean, 2 English; absent or unknown, the system's (Korean for a ko* locale, else English).</item>
/// </list>
/// </summary>
public static class PrefKeys
{
    public const string Tu = "Tu";
    public const string Sound = "Sound";
    public const string Joystick = "Joystick";
    public const string Speed = "Speed";
    public const string NowStage = "NowStage";
    public const string Scroll = "Scroll";
    public const string Lang = "Lang";

    /// <summary>Stages whose quest result the first run writes: 1 up to this one.</summary>
    public const int FirstRunQuestStages = 29;

    private const int CachedQuestKeys = 40;
    private static readonly string[] QuestKeys = BuildQuestKeys();

    /// <summary>"Quest" followed by the stage number in decimal ("Quest7", "Quest12").</summary>
    public static string Quest(int stage) =>
        stage is >= 0 and < CachedQuestKeys ? QuestKeys[stage] : "Quest" + stage.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] BuildQuestKeys()
    {
        var keys = new string[CachedQuestKeys];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = "Quest" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return keys;
    }
}
