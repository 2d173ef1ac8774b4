using Beamline.Engine.SceneGraph;

namespace Beamline.Engine.Audio;

/// <summary>Plays a clip. The host's audio output picks up what sources ask for; with no output it stays silent.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool loop;
    public bool playOnActivate;
}
