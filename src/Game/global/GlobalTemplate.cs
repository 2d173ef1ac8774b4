using Beamline.Engine.Audio;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Sounds;

namespace Beamline.Game.Global;

/// <summary>
/// The global object as a scene places it: the global state and the background music on one object, so
/// every scene that brings a global object (the title, a level opened directly) brings the music too, and a
/// later copy of either leaves together with the other. The notice of saves that fail rides along, so it
/// outlives every scene.
/// </summary>
public static class GlobalTemplate
{
    /// <summary>Starts on the menu piece, which the stage select then plays on without a break.</summary>
    public static SceneObject Build()
    {
        var obj = new SceneObject("God");
        obj.AddComponent<God>();
        var music = GameSounds.Music();
        obj.AddComponent<AudioSource>(a =>
        {
            a.loop = true;
            a.bus = AudioBus.Music;
            a.clip = music[BackgroundAudio.SelectClip];
        });
        obj.AddComponent<BackgroundAudio>(b => b.ac = music);
        obj.AddComponent<SaveNotice>();
        return obj;
    }
}
