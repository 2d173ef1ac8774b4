using System.Collections;
using Beamline.Engine.Audio;
using Beamline.Engine.Core;
using Beamline.Engine.Routines;
using Beamline.Engine.SceneGraph;

namespace Beamline.Game.Global;

/// <summary>
/// The background music: lives for the whole run, keeps its volume at the sound setting ("Sound"), fades it
/// around scene changes and holds the three pieces the stage select and the levels choose among.
/// A second music object removes itself, so the music never plays twice over.
/// </summary>
public sealed class BackgroundAudio : Behaviour
{
    public const int SelectClip = 0;
    public const int FirstLevelsClip = 1;
    public const int LaterLevelsClip = 2;
    public const int NoClip = -1;

    /// <summary>The pause before a fade takes hold, so a scene load's volume reset lands first.</summary>
    public const float FadeDelay = 0.01f;

    public const float FadeTime = 0.2f;

    public AudioSource audio = null!;

    /// <summary>The pieces: the stage select, stages 1 to 12 (scenes 2..13), stages 13 on (scenes 14..39).</summary>
    public AudioClip[] ac = [];

    public static BackgroundAudio? ba;

    private Routine? _fade;

    /// <summary>This engine's music object, or null when it has none (the game then runs silent).</summary>
    public static BackgroundAudio? Of(GameEngine engine) => Live.In(ba, engine) ? ba : null;

    /// <summary>Which entry of <see cref="ac"/> a scene plays; <see cref="NoClip"/> leaves the music as it is.</summary>
    public static int Clip_Index(int sceneIndex) => sceneIndex switch
    {
        1 => SelectClip,
        >= 2 and <= 13 => FirstLevelsClip,
        >= 14 and <= 39 => LaterLevelsClip,
        _ => NoClip,
    };

    protected override void Created()
    {
        audio = sceneObject.GetComponent<AudioSource>()
            ?? throw new InvalidOperationException($"BackgroundAudio on '{name}': the object has no AudioSource to play the music through.");
        if (ac.Length <= LaterLevelsClip)
        {
            throw new InvalidOperationException(
                $"BackgroundAudio on '{name}': the field 'ac' needs three clips (stage select, stages 1 to 12, stages 13 on); it holds {ac.Length}.");
        }
        if (Array.IndexOf(ac, null) is var empty and >= 0)
        {
            throw new InvalidOperationException($"BackgroundAudio on '{name}': entry {empty} of the field 'ac' has no clip.");
        }
        if (!Live.In(ba, engine))
        {
            ba = this;
        }
        else if (ba != this)
        {
            Destroy(sceneObject);
            enabled = false;
            return;
        }
        sceneObject.survivesLoad = true;
    }

    /// <summary>Also starts the clip the object was given (the menu piece on the title), unless a level already chose one.</summary>
    protected override void BeforeFirstFrame()
    {
        // A level opened directly starts its piece and fade in the same frame; the fade owns the volume then.
        if (_fade is not { isRunning: true })
        {
            Setting();
        }
        if (audio.clip is not null && !audio.isPlaying)
        {
            audio.Play();
        }
    }

    protected override void SceneLoaded(int sceneIndex) => Setting();

    /// <summary>The volume jumps to the sound setting, without a fade.</summary>
    public void Setting() => audio.volume = engine.prefs.GetInt(PrefKeys.Sound);

    /// <summary>Fades the volume from start to end, only while the sound is on.</summary>
    public void Volum_Smooth(int start, int end)
    {
        if (engine.prefs.GetInt(PrefKeys.Sound) == 1)
        {
            _fade = StartRoutine(Smoothh(start, end));
        }
    }

    /// <summary>0.01 s, then 0.2 s of scaled time from start to end. Fades are never cut short: two at once both write.</summary>
    public IEnumerator Smoothh(int start, int end)
    {
        yield return WaitFor.Seconds(FadeDelay);
        audio.volume = start;
        var elapsed = 0f;
        while (audio.volume != end)
        {
            elapsed += time.deltaTime;
            audio.volume = start + (end - start) * Math.Clamp(elapsed / FadeTime, 0f, 1f);
            yield return null;
        }
    }

    /// <summary>Switches to the scene's piece and fades it in; the piece already playing plays on untouched.</summary>
    public void Clip_Choice(int sceneIndex)
    {
        var index = Clip_Index(sceneIndex);
        if (index == NoClip)
        {
            return;
        }
        var wanted = ac[index];
        if (ReferenceEquals(audio.clip, wanted))
        {
            return;
        }
        audio.clip = wanted;
        if (engine.prefs.GetInt(PrefKeys.Sound) == 1)
        {
            // The fade starts from silence; without this the new piece's first frame sounds at full volume.
            audio.volume = 0f;
        }
        audio.Play();
        Volum_Smooth(0, 1);
    }
}
