/*
 * Plays parsed scripts into a headless engine and checks what the input, the screenshot request
 * and the errors look like frame by frame. Each round calls BeforeUpdate, which feeds the commands
 * due for the coming frame, and then Step, which runs that frame; BeforeUpdate returns false when
 * the script is over. Play wraps this loop for the input tests, while the other two drive the
 * runner themselves.
 */
using System.Globalization;
using System.Numerics;
using Beamline.Desktop.Scripting;
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Engine.Input;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;

namespace Beamline.Tests;

/// <summary>A script played into a headless engine on a 1280×720 screen, frame by frame, as the window plays it.</summary>
public class ScriptRunnerTests
{
    /// <summary>
    /// Returns one entry per frame: '-' without a touch, else the first letter of the touch phase
    /// and the rounded position, such as 'B 100,670'. The extra function can add more of the
    /// engine's state to the entry.
    /// </summary>
    private static List<string> Play(string script, Func<GameEngine, string>? extra = null)
    {
        var engine = new GameEngine(log: EngineLog.Into(new List<string>()));
        var host = new HeadlessHost(engine, 1280, 720);
        // World commands are turned into screen points through this camera, so it must be in the
        // scene before the first of them is played.
        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.transform.position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        engine.scene.Add(camera);
        var runner = new ScriptRunner(ScriptParser.Parse(script, "t.script", "/shots"));
        var frames = new List<string>();
        while (runner.BeforeUpdate(engine))
        {
            host.Step();
            // Input is read after the step, so an entry shows what the frame just run has seen.
            var input = engine.input;
            var seen = input.touchCount == 0
                ? "-"
                : string.Create(CultureInfo.InvariantCulture, $"{input.GetTouch(0).phase.ToString()[0]} {input.GetTouch(0).position.X:0},{input.GetTouch(0).position.Y:0}");
            frames.Add(extra is null ? seen : $"{seen} {extra(engine)}");
        }
        return frames;
    }

    /// <summary>
    /// Positions come out from the bottom left, so y = 50 in a script is seen as 720 - 50 = 670. A
    /// drag over 2 frames begins at its start, moves to the halfway point and the end, and lifts in
    /// one more frame: 4 entries. In world units the 720 pixels cover 10 units, so x = -8.8888889
    /// lands at 640 - 640 = 0. After quit the tap is not played, which leaves the two waiting
    /// frames.
    /// </summary>
    [Theory]
    [InlineData("tap 100 50", "B 100,670|E 100,670")]
    [InlineData("drag 0 0 100 20 2", "B 0,720|M 50,710|M 100,700|E 100,700")]
    [InlineData("press 10 10\nwait 2\nrelease", "B 10,710|S 10,710|S 10,710|E 10,710")]
    [InlineData("press 10 10\nmove 30 10\nrelease", "B 10,710|M 30,710|E 30,710")]
    [InlineData("world tap 0 0", "B 640,360|E 640,360")]
    [InlineData("world drag -8.8888889 -5 0 5 1", "B 0,0|M 640,720|E 640,720")]
    [InlineData("wait 2\nquit\ntap 1 1", "-|-")]
    public void Each_command_takes_its_frames_with_points_from_the_top_left_or_in_world_units(string script, string expected)
    {
        Assert.Equal(expected, string.Join("|", Play(script)));
    }

    [Fact]
    public void A_key_is_down_for_one_frame_and_released_before_the_next()
    {
        var frames = Play("key R\nwait 1", e => $"{e.input.GetKeyDown(Key.R)} {e.input.GetKey(Key.R)}");

        // In the first frame the key counts as newly pressed and as held; by the waiting frame
        // both have gone back to false.
        Assert.Equal(["- True True", "- False False"], frames);
    }

    [Fact]
    public void A_screenshot_is_due_in_its_own_frame_only()
    {
        var engine = new GameEngine(log: EngineLog.Into(new List<string>()));
        var host = new HeadlessHost(engine, 1280, 720);
        var runner = new ScriptRunner(ScriptParser.Parse("wait 1\nscreenshot out/a.png\nwait 1", "t.script", "/shots"));
        var due = new List<string?>();
        while (runner.BeforeUpdate(engine))
        {
            // The request is read between BeforeUpdate and Step, while it belongs to the frame
            // about to run; the frames before and after must show null.
            due.Add(runner.screenshotDue?.path);
            host.Step();
        }

        Assert.Equal([null, "/shots/out/a.png", null], due);
        Assert.True(runner.finished);
    }

    [Fact]
    public void World_points_in_a_scene_without_a_camera_stop_the_script_with_its_file_and_line()
    {
        var engine = new GameEngine(log: EngineLog.Into(new List<string>()));
        var host = new HeadlessHost(engine, 1280, 720);
        var runner = new ScriptRunner(ScriptParser.Parse("wait 1\nworld tap 1 2", "t.script", "/shots"));
        runner.BeforeUpdate(engine);
        host.Step();

        var error = Assert.Throws<ScriptException>(() => runner.BeforeUpdate(engine));

        Assert.Equal("t.script:2: world coordinates need a camera, and this scene has none", error.Message);
    }
}
