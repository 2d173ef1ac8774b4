using Beamline.Engine.Audio;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Global;
using Beamline.Game.Tests.Play;

namespace Beamline.Game.Tests.Global;

/// <summary>An engine with speakers and three short pieces; scenes hold a music object or nothing.</summary>
internal sealed class MusicRig
{
    public static readonly AudioClip[] Pieces =
    [
        new("select piece", new float[4410]),
        new("first levels piece", new float[4410]),
        new("later levels piece", new float[4410]),
    ];

    public MusicRig(int sound = 1)
    {
        rig.prefs.SetInt("Sound", sound);
        rig.engine.services.Set<IAudioOutput>(speakers);
    }

    public PlayRig rig { get; } = new();
    public Speakers speakers { get; } = new();

    public BackgroundAudio music => BackgroundAudio.ba!;

    public float volume => music.audio.volume;

    public static BackgroundAudio AddMusic(Scene scene, string name = "Music")
    {
        var obj = new SceneObject(name);
        obj.AddComponent<AudioSource>(a =>
        {
            a.loop = true;
            a.clip = Pieces[0];
        });
        var music = obj.AddComponent<BackgroundAudio>(b => b.ac = Pieces);
        scene.Add(obj);
        return music;
    }

    /// <summary>Scene 0 holds the music object; every other index registered here holds nothing.</summary>
    public void Scenes(params int[] empty)
    {
        rig.Register(0, s => AddMusic(s));
        foreach (var index in empty)
        {
            rig.Register(index, _ => { });
        }
    }

    /// <summary>Loads scene 0 and runs its first frame.</summary>
    public void Start()
    {
        rig.Load(0);
        rig.host.Step();
    }

    /// <summary>The volume after each of the next frames.</summary>
    public float[] Volumes(int frames)
    {
        var seen = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            rig.host.Step();
            seen[i] = volume;
        }
        return seen;
    }
}
