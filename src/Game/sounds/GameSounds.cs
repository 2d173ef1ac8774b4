using Beamline.Engine.Audio;

namespace Beamline.Game.Sounds;

/// <summary>
/// The game's clips, each built on first use and then shared (outputs cache per clip instance).
/// Effects are rendered near full scale and the music well below it, so effects stand out over the music.
/// </summary>
public static class GameSounds
{
    private static readonly Lazy<AudioClip> GoalLitClip = new(EffectSounds.GoalLit);
    private static readonly Lazy<AudioClip> ClearClip = new(EffectSounds.Clear);
    private static readonly Lazy<AudioClip> StageChosenClip = new(EffectSounds.StageChosen);
    private static readonly Lazy<AudioClip> BackClip = new(EffectSounds.Back);
    private static readonly Lazy<AudioClip> SwitchFireClip = new(EffectSounds.SwitchFire);
    private static readonly Lazy<AudioClip> RevealClip = new(EffectSounds.Reveal);
    private static readonly Lazy<AudioClip> ButtonClickClip = new(EffectSounds.ButtonClick);
    private static readonly Lazy<AudioClip> SelectMusicClip = new(SelectMusic.Build);
    private static readonly Lazy<AudioClip> LevelMusicClip = new(LevelMusic.Build);
    private static readonly Lazy<AudioClip> DeepMusicClip = new(DeepMusic.Build);

    /// <summary>A goal's completion effect: a bell-like chord.</summary>
    public static AudioClip goalLit => GoalLitClip.Value;

    /// <summary>The level-clear sound of the quest result: a rising arpeggio.</summary>
    public static AudioClip clear => ClearClip.Value;

    /// <summary>A stage node touched on the map.</summary>
    public static AudioClip stageChosen => StageChosenClip.Value;

    /// <summary>The back key opening the quit dialog.</summary>
    public static AudioClip back => BackClip.Value;

    public static AudioClip switchFire => SwitchFireClip.Value;

    public static AudioClip reveal => RevealClip.Value;

    public static AudioClip buttonClick => ButtonClickClip.Value;

    /// <summary>Looping music of the stage select.</summary>
    public static AudioClip selectMusic => SelectMusicClip.Value;

    /// <summary>Looping music of stages 1 to 12.</summary>
    public static AudioClip levelMusic => LevelMusicClip.Value;

    /// <summary>Looping music of stages 13 on.</summary>
    public static AudioClip deepMusic => DeepMusicClip.Value;

    /// <summary>
    /// Builds every clip on the thread pool, so the first scene that needs one does not wait for it; a clip asked
    /// for before its build is done waits only for that build. Call once at start-up.
    /// </summary>
    public static Task Prepare() => Task.Run(() =>
    {
        Lazy<AudioClip>[] all =
        [
            SelectMusicClip, GoalLitClip, ClearClip, StageChosenClip, BackClip, SwitchFireClip, RevealClip,
            ButtonClickClip, LevelMusicClip, DeepMusicClip,
        ];
        foreach (var clip in all)
        {
            _ = clip.Value;
        }
    });

    /// <summary>The three pieces in the order the background music expects them: stage select, stages 1 to 12, stages 13 on.</summary>
    public static AudioClip[] Music() => [selectMusic, levelMusic, deepMusic];
}
