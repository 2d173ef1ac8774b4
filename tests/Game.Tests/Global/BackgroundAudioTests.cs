/*
 * Checks which piece of music BackgroundAudio plays in each scene, how its volume follows the
 * "Sound" setting, and how its fades and its single surviving instance behave. The playback tests
 * build a MusicRig, register scenes, and call Start, which loads scene 0 and runs one frame;
 * scenes must be registered before they are loaded. From there they step frames and read the
 * source's volume and the voices kept by the speakers. The current music object sits in the static
 * BackgroundAudio.ba, which is shared between rigs.
 */
using Beamline.Engine.Audio;
using Beamline.Engine.SceneGraph;
using Beamline.Game.Global;

namespace Beamline.Game.Tests.Global;

public sealed class BackgroundAudioTests
{
    /// <summary>
    /// The rows stand at the group borders: scene 1 has piece 0, scenes 2 to 13 piece 1, scenes 14
    /// to 39 piece 2, and indexes outside have none.
    /// </summary>
    [Theory]
    [InlineData(-1, BackgroundAudio.NoClip)]
    [InlineData(0, BackgroundAudio.NoClip)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(13, 1)]
    [InlineData(14, 2)]
    [InlineData(39, 2)]
    [InlineData(40, BackgroundAudio.NoClip)]
    public void Each_scene_index_has_its_piece_or_leaves_the_music_alone(int sceneIndex, int clip)
    {
        Assert.Equal(clip, BackgroundAudio.Clip_Index(sceneIndex));
    }

    /// <summary>
    /// The row with 2 shows that full volume does not need a setting of exactly 1, unlike the fades
    /// tested below.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1f, 0f)]
    [InlineData(0, 1, 0f, 1f)]
    [InlineData(2, 1, 1f, 1f)]
    public void The_volume_follows_the_sound_setting_at_the_first_frame_and_at_every_scene_load(int first, int later, float atStart, float afterLoad)
    {
        var m = new MusicRig(sound: first);
        m.Scenes(1);
        m.Start();
        Assert.Equal(atStart, m.volume);

        m.rig.prefs.SetInt("Sound", later);
        m.rig.host.Step(3);
        // A setting changed in mid-scene is not heard until the next scene load.
        Assert.Equal(atStart, m.volume);

        m.rig.engine.LoadScene(1);
        m.rig.host.Step();
        Assert.Equal(afterLoad, m.volume);
    }

    [Fact]
    public void The_piece_it_was_given_starts_at_its_first_frame_and_loops_on()
    {
        var m = new MusicRig();
        m.Scenes();
        m.Start();

        var voice = Assert.Single(m.speakers.Playing());
        Assert.Same(MusicRig.Pieces[0], voice.clip);
        Assert.Equal(1f, voice.volume);
        Assert.True(m.music.audio.loop);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void A_fade_waits_a_moment_then_runs_two_tenths_of_a_second_and_ends_exactly_at_its_end(int start, int end)
    {
        var m = new MusicRig();
        m.Scenes();
        m.Start();
        // Half volume differs from both ends of the fade, so a write before the wait is over would
        // show.
        m.music.audio.volume = 0.5f;

        m.music.Volum_Smooth(start, end);
        Assert.Equal(0.5f, m.volume);
        var seen = m.Volumes(8);

        // Frame 1 passes the 0.01 s wait and takes the first 1/30 s step; 0.2 s is reached in frame 6 or, by rounding, 7.
        Assert.Equal(start + (end - start) / 6f, seen[0], 1e-4f);
        for (var i = 1; i < 5; i++)
        {
            Assert.True(Math.Abs(seen[i] - end) < Math.Abs(seen[i - 1] - end), $"frame {i + 1} moves on towards {end}");
        }
        // After five frames the fade has covered about 5/6 of its way, so it must not have arrived
        // yet.
        Assert.NotEqual((float)end, seen[4]);
        Assert.Equal(end, seen[5], 1e-5f);
        Assert.Equal([end, end], seen[6..]);
        // The sounding voice has to follow the source's volume, not just the source itself.
        Assert.Equal((float)end, m.speakers.Playing()[0].volume);
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(0, 1f)]
    public void A_fade_from_a_value_to_itself_sets_it_after_the_wait_and_ends(int value, float before)
    {
        var m = new MusicRig();
        m.Scenes();
        m.Start();
        m.music.audio.volume = before;

        // The volume beforehand is the opposite of the value, so the single write can be seen.
        m.music.Volum_Smooth(value, value);

        Assert.Equal([value, value], m.Volumes(2));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void No_fade_runs_unless_the_sound_setting_is_exactly_one(int sound)
    {
        var m = new MusicRig(sound);
        m.Scenes();
        m.Start();
        // The starting volume is read, not assumed, because it is 0 for setting 0 and 1 for
        // setting 2.
        var before = m.volume;

        m.music.Volum_Smooth(1, 0);
        m.music.Volum_Smooth(0, 1);

        Assert.All(m.Volumes(10), v => Assert.Equal(before, v));
    }

    [Fact]
    public void A_fade_makes_no_progress_while_time_stands_still()
    {
        var m = new MusicRig();
        m.Scenes();
        m.Start();
        // The fade runs on scaled time, so at scale 0 neither its wait nor its steps advance, and
        // it resumes once the scale is back.
        m.rig.engine.time.timeScale = 0f;

        m.music.Volum_Smooth(1, 0);

        Assert.All(m.Volumes(10), v => Assert.Equal(1f, v));
        m.rig.engine.time.timeScale = 1f;
        Assert.Equal(0f, m.Volumes(8)[^1]);
    }

    [Fact]
    public void Two_fades_started_together_both_run_to_their_own_ends()
    {
        var m = new MusicRig();
        m.Scenes();
        m.Start();

        m.music.Volum_Smooth(1, 0);
        // Three frames in, the first fade is only halfway, so the two overlap.
        m.rig.host.Step(3);
        m.music.Volum_Smooth(0, 1);

        // The first reaches 0 and stops writing; the second then carries the volume on up to 1.
        Assert.Equal(1f, m.Volumes(10)[^1]);
    }

    /// <summary>
    /// A switch needs a different piece: 2 then 13 share piece 1, scene 1 wants the piece already
    /// playing, and 0 and 40 name none, so the current one plays on.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2 }, 1, true)]
    [InlineData(new[] { 2, 13 }, 1, false)]
    [InlineData(new[] { 13, 14 }, 2, true)]
    [InlineData(new[] { 5, 14, 39 }, 2, false)]
    [InlineData(new[] { 1 }, 0, false)]
    [InlineData(new[] { 2, 1 }, 0, true)]
    [InlineData(new[] { 0 }, 0, false)]
    [InlineData(new[] { 14, 40 }, 2, false)]
    public void The_clip_choice_switches_pieces_only_between_groups_and_fades_the_new_piece_in(int[] scenes, int piece, bool lastSwitched)
    {
        var m = new MusicRig();
        m.Scenes();
        m.Start();
        foreach (var index in scenes[..^1])
        {
            m.music.Clip_Choice(index);
            // Ten frames let a fade finish, as it needs seven at most, so the last choice starts
            // from a settled volume.
            m.rig.host.Step(10);
        }
        var voicesBefore = m.speakers.voices.Count;

        m.music.Clip_Choice(scenes[^1]);

        var playing = Assert.Single(m.speakers.Playing());
        Assert.Same(MusicRig.Pieces[piece], playing.clip);
        Assert.Same(MusicRig.Pieces[piece], m.music.audio.clip);
        // Stopped voices stay in this list, so a switch adds exactly one and a kept piece adds
        // none.
        Assert.Equal(lastSwitched ? voicesBefore + 1 : voicesBefore, m.speakers.voices.Count);
        if (lastSwitched)
        {
            // The new voice must begin silent, or its first moment would sound at full volume
            // before the fade.
            Assert.Equal(0f, playing.startVolume);
            Assert.Equal(1f, m.Volumes(8)[^1]);
        }
        else
        {
            Assert.Equal(1f, m.volume);
        }
    }

    [Fact]
    public void With_the_sound_off_a_new_piece_starts_and_stays_silent()
    {
        var m = new MusicRig(sound: 0);
        m.Scenes();
        m.Start();

        m.music.Clip_Choice(14);

        // The setting silences the music but does not hold back the change of piece.
        Assert.Same(MusicRig.Pieces[2], Assert.Single(m.speakers.Playing()).clip);
        Assert.All(m.Volumes(10), v => Assert.Equal(0f, v));
    }

    [Fact]
    public void The_music_object_outlives_scene_loads_and_plays_on_through_them()
    {
        var m = new MusicRig();
        m.Scenes(1, 2);
        m.Start();
        var music = m.music;

        m.rig.engine.LoadScene(1);
        m.rig.host.Step();
        m.rig.engine.LoadScene(2);
        m.rig.host.Step();

        Assert.Same(music, BackgroundAudio.Of(m.rig.engine));
        Assert.False(music.isDestroyed);
        Assert.True(music.sceneObject.survivesLoad);
        // One voice in the whole list means the piece was never restarted by either load.
        Assert.Single(m.speakers.voices);
        Assert.True(m.speakers.voices[0].playing);
    }

    [Fact]
    public void A_second_music_object_leaves_before_it_plays_so_the_music_never_doubles()
    {
        var m = new MusicRig();
        m.Scenes();
        // Scene 1 brings its own music object while the first survives, and going back to scene 0
        // builds yet another.
        m.rig.Register(1, s => MusicRig.AddMusic(s, "Second Music"));
        m.Start();
        var first = m.music;

        m.rig.engine.LoadScene(1);
        m.rig.host.Step();
        m.rig.engine.LoadScene(0);
        m.rig.host.Step(2);

        Assert.Same(first, BackgroundAudio.ba);
        Assert.Single(m.rig.engine.scene.FindAll<BackgroundAudio>());
        Assert.Single(m.speakers.Playing());
        // Counting all voices, not only the playing ones, also rules out a duplicate that sounded
        // briefly and then stopped.
        Assert.Single(m.speakers.voices);
    }

    [Fact]
    public void A_music_object_left_from_another_engine_counts_as_none()
    {
        var old = new MusicRig();
        old.Scenes();
        old.Start();
        var stale = old.music;

        var fresh = new MusicRig();
        // The static field is set by hand so that it surely points at the other engine's object
        // when the new scene loads.
        BackgroundAudio.ba = stale;
        fresh.Scenes();
        fresh.Start();

        Assert.NotSame(stale, BackgroundAudio.ba);
        Assert.Same(BackgroundAudio.ba, BackgroundAudio.Of(fresh.rig.engine));
        // Of answers only for the engine that owns the current object, so the old engine now gets
        // null.
        Assert.Null(BackgroundAudio.Of(old.rig.engine));
    }

    /// <summary>
    /// An emptyEntry of -1 leaves no entry null, so those rows fail on the count alone.
    /// </summary>
    [Theory]
    [InlineData(0, -1, "holds 0")]
    [InlineData(2, -1, "holds 2")]
    [InlineData(3, 1, "entry 1")]
    public void A_music_object_without_its_three_pieces_says_which_field_is_short(int clips, int emptyEntry, string reason)
    {
        var m = new MusicRig();
        m.rig.Register(0, s =>
        {
            var obj = new SceneObject("Bad Music");
            obj.AddComponent<AudioSource>();
            // A range of an array is a copy, so clearing an entry below leaves the shared Pieces
            // intact for other tests.
            var pieces = MusicRig.Pieces[..clips];
            if (emptyEntry >= 0)
            {
                pieces[emptyEntry] = null!;
            }
            obj.AddComponent<BackgroundAudio>(b => b.ac = pieces);
            s.Add(obj);
        });

        var error = Assert.Throws<InvalidOperationException>(() => m.rig.Load(0));

        Assert.Contains("'Bad Music'", error.Message);
        Assert.Contains("'ac'", error.Message);
        Assert.Contains(reason, error.Message);
    }
}
