/*
 * Checks how the background music follows the stage map: loading the map changes the piece and
 * fades it in, and starting a stage fades it out while the map is still up.
 */
using Beamline.Game.Global;
using Beamline.Game.Select;

namespace Beamline.Game.Tests.Select;

public sealed class MapMusicTests
{
    [Fact]
    public void Coming_back_from_a_level_switches_to_the_menu_piece_and_fades_it_in()
    {
        var map = new MapRig(new Dictionary<string, int> { ["NowStage"] = 3 });
        var music = BackgroundAudio.ba!;
        // The rig has already loaded the map once, so another piece must be playing for the second
        // load to have something to change.
        music.audio.clip = music.ac[BackgroundAudio.LaterLevelsClip];
        music.audio.Play();

        map.rig.Load(StageSelectScene.Index);
        map.host.Step();
        Assert.Same(music.ac[BackgroundAudio.SelectClip], music.audio.clip);
        Assert.True(music.audio.volume < 0.5f);
        map.host.StepSeconds(0.3f);

        Assert.Equal(1f, music.audio.volume);
        Assert.True(music.audio.isPlaying);
    }

    [Fact]
    public void Starting_a_stage_fades_the_music_out_before_the_stage_loads()
    {
        var map = new MapRig(new Dictionary<string, int> { ["NowStage"] = 3 });
        var music = BackgroundAudio.ba!;
        map.host.StepSeconds(0.5f);
        map.Tap(2);
        map.Settle();

        map.sm.Startt();
        map.host.Step(8);

        // Both asserts look at the same frame: the volume reaches zero before the scene changes.
        Assert.Equal(0f, music.audio.volume);
        Assert.Equal(StageSelectScene.Index, map.rig.engine.activeSceneIndex);
    }
}
