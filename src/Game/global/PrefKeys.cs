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
/// <item>"CutSeen" 1 once the cut scene has played to its end; from then one press skips it. First run 0.</item>
/// <item>"Hint"+n 1 once a hint was shown in stage n; the stage map marks the node. Never lowers "Quest"+n.</item>
/// <item>"Music", "Effects" music and sound-effect volume in per cent, 0..100. First run 100.</item>
/// <item>"ColorBlind" 1 beams, colour walls and colour mirrors carry patterns besides their colour, 0 colour alone. First run 1.</item>
/// <item>"TextSize" text size in per cent: 100, 125 or 150. First run 100.</item>
/// <item>"CalmMotion" 1 no sparkles, pulses or flashes and the cut scene at an even pace, 0 full motion. First run 0.</item>
/// <item>"Lang" language, 1 Korean, 2 English; absent or unknown, the system's (Korean for a ko* locale, else English).</item>
/// </list>
/// A stored file from before a key existed reads that key's first-run value (see <see cref="Settings.PlayerSettings"/>).
/// </summary>
public static class PrefKeys
{
    public const string Tu = "Tu";
    public const string Sound = "Sound";
    public const string Joystick = "Joystick";
    public const string Speed = "Speed";
    public const string NowStage = "NowStage";
    public const string Scroll = "Scroll";
    public const string CutSeen = "CutSeen";
    public const string Lang = "Lang";
    public const string Music = "Music";
    public const string Effects = "Effects";
    public const string ColorBlind = "ColorBlind";
    public const string TextSize = "TextSize";
    public const string CalmMotion = "CalmMotion";

    /// <summary>Stages whose quest result the first run writes: 1 up to this one.</summary>
    public const int FirstRunQuestStages = 29;

    private const int CachedStageKeys = 40;
    private static readonly string[] QuestKeys = BuildStageKeys("Quest");
    private static readonly string[] HintKeys = BuildStageKeys("Hint");

    /// <summary>"Quest" followed by the stage number in decimal ("Quest7", "Quest12").</summary>
    public static string Quest(int stage) => StageKey(QuestKeys, "Quest", stage);

    /// <summary>"Hint" followed by the stage number in decimal ("Hint7").</summary>
    public static string Hint(int stage) => StageKey(HintKeys, "Hint", stage);

    private static string StageKey(string[] cached, string prefix, int stage) =>
        stage is >= 0 and < CachedStageKeys ? cached[stage] : prefix + stage.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] BuildStageKeys(string prefix)
    {
        var keys = new string[CachedStageKeys];
        for (var i = 0; i < keys.Length; i++)
        {
            keys[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return keys;
    }
}
