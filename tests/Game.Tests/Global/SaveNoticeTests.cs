/*
 * Runs the game headless on a preference store whose folder path is really a plain file, and
 * checks that the failure reaches the player as one notice and the log as one line. The
 * constructor clears the static God.gd and BackgroundAudio.ba, which would otherwise carry over
 * from another test in the process, before it builds the engine and loads scene 0. The tests then
 * change a preference, step the host and look for the notice canvas in the current scene.
 */
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Engine.Prefs;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Level;

namespace Beamline.Game.Tests.Global;

/// <summary>A run whose data folder is a plain file, so every save fails; two scenes that bring the global object.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private readonly string _blocked = Path.GetTempFileName();
    private readonly List<string> _log = new();
    private readonly GameEngine _engine;
    private readonly HeadlessHost _host;

    public SaveNoticeTests()
    {
        God.gd = null;
        BackgroundAudio.ba = null;
        _engine = new GameEngine(new FilePreferenceStore(_blocked, EngineLog.Into(_log)), EngineLog.Into(_log));
        _host = new HeadlessHost(_engine);
        _engine.scenes.Register(0, "one", s => s.Add(GlobalTemplate.Build()));
        _engine.scenes.Register(1, "two", s => s.Add(GlobalTemplate.Build()));
        _engine.LoadSceneNow(0);
    }

    public void Dispose() => File.Delete(_blocked);

    /// <summary>
    /// A label counts when its grandparent bears the canvas name, so this finds nothing if the
    /// notice nests its text at another depth.
    /// </summary>
    private IEnumerable<UiText> Notices() =>
        _engine.scene.FindAll<UiText>().Where(t => t.sceneObject.parent?.parent?.name == SaveNotice.CanvasName);

    [Fact]
    public void A_failed_save_shows_one_notice_naming_the_file_across_a_scene_change_and_never_again_this_run()
    {
        _host.Step();
        Assert.Empty(Notices());

        _engine.prefs.SetInt(PrefKeys.Sound, 1);
        _host.Step(2);
        var notice = Assert.Single(Notices());
        Assert.Contains(Path.Combine(_blocked, FilePreferenceStore.FileName), notice.text);
        Assert.StartsWith("진행 상황을 저장할 수 없어요", notice.text);

        _engine.LoadScene(1);
        _host.Step();
        Assert.Single(Notices());

        _host.StepSeconds(SaveNotice.ShowSeconds);
        Assert.Empty(Notices());

        // A second failed save in the same run must add neither a notice nor a log line, so the
        // single log entry below covers both failures.
        _engine.prefs.SetInt(PrefKeys.Sound, 0);
        _host.Step(3);
        Assert.Empty(Notices());
        Assert.Single(_log, l => l.Contains("could not be saved"));
    }

    [Fact]
    public void A_store_that_saves_shows_no_notice()
    {
        var prefs = new MemoryPreferenceStore();
        var engine = new GameEngine(prefs, EngineLog.Into(_log));
        var host = new HeadlessHost(engine);
        engine.scenes.Register(StageCatalog.SceneIndexOf(1), "level", s => s.Add(GlobalTemplate.Build()));
        engine.LoadSceneNow(StageCatalog.SceneIndexOf(1));

        prefs.SetInt(PrefKeys.Sound, 1);
        host.Step(3);

        Assert.DoesNotContain(engine.scene.FindAll<Canvas>(), c => c.name == SaveNotice.CanvasName);
    }
}
