using Beamline.Desktop.Drawing;
using Beamline.Desktop.Platform;
using Beamline.Desktop.Scripting;
using Beamline.Engine.Core;
using Beamline.Engine.Rendering;
using Raylib_cs;

namespace Beamline.Desktop;

/// <summary>
/// The desktop window around one engine: opens it, runs the frame loop until the window closes or the game quits,
/// and remembers the window's placement. Frame time is read once a frame and handed to the engine, which clamps
/// long stalls. A scripted run steps the engine by exactly one frame time per frame and runs unthrottled.
/// </summary>
public sealed class GameWindow(GameEngine engine, IReadOnlyList<IFramePass> passes, string stateFolder)
{
    public const string Title = "Beamline";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    private readonly WindowInput _input = new();
    private readonly PlacementStore _placements = new(stateFolder, engine.log);
    private WindowPlacement? _windowed;
    private bool _borderless;
    private bool? _paused;

    /// <summary>Runs until the window closes, the game quits or the script ends; returns the frame-time line of a scripted run.
    /// Whatever ends the run, the placement and preferences are saved and everything loaded is unloaded.</summary>
    public string? Run(ScriptRunner? script, int startScene)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // raylib's window layer talks to X (XWayland on a Wayland desktop) and crashes outright without one.
            throw new WindowException("the window could not be opened: no X display (DISPLAY is not set; under CI use xvfb-run)");
        }
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        var saved = script is null ? _placements.Load() : null;
        CaptureFolder.OpenWindowFrom(Path.Combine(stateFolder, "captures"), saved?.width ?? DefaultWidth, saved?.height ?? DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            throw new WindowException("the window could not be opened (is there a display? raylib's reason is logged above)");
        }
        WorldRenderer? world = null;
        var loaded = 0;
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
            Restore(saved);
            // A script measures and steps frames itself; a player gets the game's frame rate.
            Raylib.SetTargetFPS(script is null ? engine.time.targetFrameRate : 0);
            var screen = engine.services.Get<Screen>() ?? new Screen();
            engine.services.Set(screen);
            screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            screen.fullScreen = _borderless;
            world = new WorldRenderer();
            for (; loaded < passes.Count; loaded++)
            {
                passes[loaded].Load(engine);
            }
            engine.LoadSceneNow(startScene);
            return Loop(script, world, screen);
        }
        finally
        {
            // A minimised window has no size worth keeping; the last saved placement stays.
            if (script is null && !Raylib.IsWindowMinimized())
            {
                _placements.Save(PlacementStore.Current(_borderless, _windowed));
            }
            engine.prefs.Flush();
            for (var i = loaded - 1; i >= 0; i--)
            {
                passes[i].Dispose();
            }
            world?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private string? Loop(ScriptRunner? script, WorldRenderer world, Screen screen)
    {
        var times = script is null ? null : new FrameTimes();
        var fixedStep = 1f / Math.Max(1, engine.time.targetFrameRate);
        while (!Raylib.WindowShouldClose() && !engine.quitRequested)
        {
            times?.Begin();
            var dt = script is null ? Raylib.GetFrameTime() : fixedStep;
            var altEnter = HandleWindowKeys(screen);
            if (script is null)
            {
                WatchFocus();
                _input.Feed(engine.feed, altEnter);
            }
            else if (!script.BeforeUpdate(engine))
            {
                break;
            }
            else if (script.windowDue is var (width, height))
            {
                Raylib.SetWindowSize(width, height);
            }
            // Also catches a move to a monitor of another pixel density, which is no resize of the window.
            screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            for (var i = 0; i < passes.Count; i++)
            {
                passes[i].BeforeUpdate(engine);
            }
            engine.Update(dt);
            for (var i = 0; i < passes.Count; i++)
            {
                passes[i].Update(engine);
            }
            Draw(world, screen, script?.screenshotDue);
            engine.EndFrame();
            times?.End();
        }
        return times?.Summary();
    }

    private void Draw(WorldRenderer world, Screen screen, ScriptCommand? screenshot)
    {
        world.Prepare(engine, screen);
        Raylib.BeginDrawing();
        // Everything is laid out in render pixels; raylib's drawing space is the window's (logical) size.
        var k = Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetRenderWidth());
        Rlgl.PushMatrix();
        Rlgl.Scalef(k, k, 1f);
        world.Draw(engine, screen);
        for (var i = 0; i < passes.Count; i++)
        {
            passes[i].Draw(engine);
        }
        Rlgl.PopMatrix();
        if (screenshot is not null)
        {
            SaveScreenshot(screenshot);
        }
        Raylib.EndDrawing();
    }

    /// <summary>F11 and Alt+Enter switch borderless windowed mode, and so does the game's full-screen setting
    /// (<see cref="Screen.fullScreen"/>); true when Enter was taken for that.</summary>
    private bool HandleWindowKeys(Screen screen)
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var altEnter = alt && Raylib.IsKeyPressed(KeyboardKey.Enter);
        if (altEnter || Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            screen.fullScreen = !screen.fullScreen;
        }
        if (screen.fullScreen != _borderless)
        {
            ToggleBorderless();
        }
        return altEnter;
    }

    private void ToggleBorderless()
    {
        if (!_borderless)
        {
            _windowed = PlacementStore.Current(false, null);
        }
        Raylib.ToggleBorderlessWindowed();
        _borderless = !_borderless;
        if (!_borderless && _windowed is { } w)
        {
            Raylib.SetWindowSize(w.width, w.height);
            Raylib.SetWindowPosition(w.x, w.y);
        }
    }

    private void Restore(WindowPlacement? saved)
    {
        if (saved is null)
        {
            return;
        }
        if (!saved.IsVisibleOn(PlacementStore.Monitors()))
        {
            engine.log.Info("the saved window position is off every monitor; the window opens where the system puts it");
            return;
        }
        Raylib.SetWindowPosition(saved.x, saved.y);
        if (saved.borderless)
        {
            ToggleBorderless();
        }
    }

    /// <summary>Losing focus or minimising pauses the game, coming back resumes it; only changes are reported.</summary>
    private void WatchFocus()
    {
        var paused = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (_paused is { } was && was != paused)
        {
            engine.NotifyApplicationPaused(paused);
        }
        _paused = paused;
    }

    /// <summary>Saves the finished frame from the back buffer before it is shown (raylib's own screenshot call
    /// would drop the folder from the path).</summary>
    private static void SaveScreenshot(ScriptCommand shot)
    {
        Rlgl.DrawRenderBatchActive();
        var folder = Path.GetDirectoryName(shot.path);
        try
        {
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw ScriptException.At(shot, $"the screenshot cannot be written to {shot.path}: {e.Message}");
        }
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, shot.path);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            throw ScriptException.At(shot, $"the screenshot cannot be written to {shot.path}");
        }
    }
}
