/*
 * Follows the background music through level loads and the clear screen, using recorded speaker
 * voices in place of real sound. Run prepares a rig with the wanted stages, Open loads one and
 * waits for the fade-in, and Clear_And_Press finishes the level and taps a button on the clear
 * screen. The tests then compare clips, volumes and voices to tell a continued piece from a
 * restarted one. Scene indexes are stage number + 1, and scene 1 is the stage map.
 */
using System.Numerics;
using Beamline.Engine.Audio;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Level;
using Beamline.Game.Sounds;
using Beamline.Game.Tests.Global;

namespace Beamline.Game.Tests.Play;

/// <summary>The music around real levels: each level opened directly brings the global object with the music,
/// picks its piece when it starts, and the clear screen fades the music out where the piece will change.</summary>
public sealed class LevelMusicTests
{
    private sealed class Run
    {
        /// <summary>
        /// Sound must be on and the speakers registered before a level loads, because the level
        /// brings the music object with it. The rig and speakers already exist here, since property
        /// initializers run before the constructor body.
        /// </summary>
        public Run(params int[] stages)
        {
            rig.prefs.SetInt("Tu", 1);
            rig.prefs.SetInt("Sound", 1);
            rig.engine.services.Set<IAudioOutput>(speakers);
            foreach (var stage in stages)
            {
                FixtureLevel.Register(rig, stage, [FixtureLevel.Laser(new Vector2(-6f, -3f), 0f)]);
            }
            // An empty map scene gives the Stage Select button somewhere to go.
            rig.Register(1, s => s.Add(new SceneObject("Stage Select")));
        }

        public PlayRig rig { get; } = new();
        public Speakers speakers { get; } = new();
        public float volume => BackgroundAudio.ba!.audio.volume;

        /// <summary>The voices of the music pieces; effects such as the clear sound play through the same speakers.</summary>
        public Speakers.Voice[] Music() => speakers.voices.Where(v => GameSounds.Music().Contains(v.clip)).ToArray();

        public void Open(int stage)
        {
            rig.Load(stage + 1);
            rig.host.StepSeconds(0.5f);
        }

        /// <summary>
        /// Runs the clear routine, gives the screen a second to appear and taps the button with
        /// this object name. An unknown name throws, so a case cannot pass without having pressed
        /// anything.
        /// </summary>
        public void Clear_And_Press(string button)
        {
            var gm = GameManager.gm!;
            gm.StartRoutine(gm.Clear());
            rig.host.StepSeconds(1f);
            var panel = gm.clear_canvas.GetChild(ClearScreenTemplate.PanelChild);
            for (var i = 0; i < panel.childCount; i++)
            {
                if (panel.GetChild(i).name == button)
                {
                    rig.host.Tap(panel.GetChild(i).GetComponent<UiRect>()!.GetScreenQuad().center);
                    return;
                }
            }
            throw new InvalidOperationException($"The clear screen has no button '{button}'.");
        }
    }

    [Theory]
    [InlineData(1, "first levels")]
    [InlineData(12, "first levels")]
    [InlineData(13, "later levels")]
    [InlineData(31, "later levels")]
    public void A_level_opened_directly_starts_its_own_piece_from_silence_and_fades_it_in(int stage, string piece)
    {
        var run = new Run(stage);

        run.Open(stage);

        // The cases name the piece by a string because attribute arguments must be constants and a
        // clip is not one. Stages 12 and 13 sit on either side of the change of piece.
        var wanted = piece == "first levels" ? GameSounds.levelMusic : GameSounds.deepMusic;
        var voice = Assert.Single(run.Music());
        Assert.Same(wanted, voice.clip);
        Assert.Equal(0f, voice.startVolume);
        Assert.Equal(1f, voice.volume);
        Assert.True(voice.playing);
    }

    [Theory]
    [InlineData(5, "Next", 7, false, false)]
    [InlineData(12, "Next", 14, true, true)]
    [InlineData(5, "Again", 6, false, false)]
    [InlineData(12, "Again", 13, false, false)]
    [InlineData(5, "Stage Select", 1, true, false)]
    public void The_clear_screen_fades_the_music_out_only_where_the_piece_changes_or_the_map_follows(
        int stage, string button, int scene, bool fadesOut, bool newPiece)
    {
        // The following stage is registered too, so Next has a scene to load: from stage 12 it
        // goes to stage 13, which is scene 14.
        var run = new Run(stage, stage + 1);
        run.Open(stage);
        var voice = Assert.Single(run.Music());

        run.Clear_And_Press(button);
        run.rig.host.StepSeconds(0.25f);

        // A quarter of a second after the tap the old level is still active, yet a fading piece is
        // already silent. The fade therefore ends before the scene changes.
        Assert.Equal(stage + 1, run.rig.engine.activeSceneIndex);
        Assert.Equal(fadesOut ? 0f : 1f, run.volume);

        // For Again the target is the scene already active, so this condition holds from the
        // start, and the half second below covers the reload.
        run.rig.host.StepUntil(() => run.rig.engine.activeSceneIndex == scene, 10, $"scene {scene} loaded");
        run.rig.host.StepSeconds(0.5f);
        Assert.Equal(1f, run.volume);
        if (newPiece)
        {
            Assert.False(voice.playing);
            var next = run.Music().Single(v => v.playing);
            Assert.Same(GameSounds.deepMusic, next.clip);
            Assert.Equal(0f, next.startVolume);
        }
        else
        {
            // Without a new piece the very same voice must still be playing. That includes the way
            // to the map, where the music fades out and comes back without starting over.
            Assert.Same(voice, Assert.Single(run.Music()));
            Assert.True(voice.playing);
        }
    }

    [Fact]
    public void A_refused_next_stage_brings_the_faded_music_back()
    {
        // Only stage 12 is registered, so Next asks for scene 14, which does not exist. The level
        // stays at scene 13 and the volume has to return from the fade to 1.
        var run = new Run(12);
        run.Open(12);

        run.Clear_And_Press("Next");
        run.rig.host.StepSeconds(1f);

        Assert.Equal(13, run.rig.engine.activeSceneIndex);
        Assert.Equal(1f, run.volume);
    }

    [Fact]
    public void Levels_in_a_row_keep_one_music_object_playing_one_piece()
    {
        var run = new Run(4, 5);
        run.Open(4);
        var music = BackgroundAudio.ba;

        run.rig.engine.LoadScene(6);
        run.rig.host.StepSeconds(0.5f);

        // Both the instance and the count are checked: the second level must neither replace the
        // music object nor add another, and the single voice shows that the piece was not started
        // again.
        Assert.Same(music, BackgroundAudio.Of(run.rig.engine));
        Assert.Single(run.rig.engine.scene.FindAll<BackgroundAudio>());
        Assert.True(Assert.Single(run.Music()).playing);
    }
}
