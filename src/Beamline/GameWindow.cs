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

    /// <summary>Runs until the window closes, the game quits or the script ends; returns the frame-time line of a scripted run.</summary>
    public string? Run(ScriptRunner? script, int startScene)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
        var saved = script is null ? _placements.Load() : null;
        CaptureFolder.OpenWindowFrom(Path.Combine(stateFolder, "captures"), saved?.width ?? DefaultWidth, saved?.height ?? DefaultHeight, Title);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Restore(saved);
        // A script measures and steps frames itself; a player gets the game's frame rate.
        Raylib.SetTargetFPS(script is null ? engine.time.targetFrameRate : 0);

        var screen = engine.services.Get<Screen>() ?? new Screen();
        engine.services.Set(screen);
        screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var world = new WorldRenderer();
        foreach (var pass in passes)
        {
            pass.Load(engine);
        }
        engine.LoadSceneNow(startScene);

        var times = script is null ? null : new FrameTimes();
        var fixedStep = 1f / Math.Max(1, engine.time.targetFrameRate);
        while (!Raylib.WindowShouldClose() && !engine.quitRequested)
        {
            times?.Begin();
            var dt = script is null ? Raylib.GetFrameTime() : fixedStep;
            var altEnter = HandleWindowKeys();
            if (script is null)
            {
                WatchFocus();
                _input.Feed(engine.feed, altEnter);
            }
            else if (!script.BeforeUpdate(engine))
            {
                break;
            }
            if (Raylib.IsWindowResized())
            {
                screen.Resize(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            }
            foreach (var pass in passes)
            {
                pass.BeforeUpdate(engine);
            }
            engine.Update(dt);
            foreach (var pass in passes)
            {
                pass.Update(engine);
            }
            Draw(world, screen, script?.screenshotDue);
            engine.EndFrame();
            times?.End();
        }

        if (script is null)
        {
            _placements.Save(PlacementStore.Current(_borderless, _windowed));
        }
        engine.prefs.Flush();
        for (var i = passes.Count - 1; i >= 0; i--)
        {
            passes[i].Dispose();
        }
        world.Dispose();
        Raylib.CloseWindow();
        return times?.Summary();
    }

    private void Draw(WorldRenderer world, Screen screen, string? screenshot)
    {
        Raylib.BeginDrawing();
        // Everything is laid out in render pixels; raylib's drawing space is the window's (logical) size.
        var k = Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetRenderWidth());
        Rlgl.PushMatrix();
        Rlgl.Scalef(k, k, 1f);
        world.Draw(engine, screen);
        foreach (var pass in passes)
        {
            pass.Draw(engine);
        }
        Rlgl.PopMatrix();
        if (screenshot is not null)
        {
            SaveScreenshot(screenshot);
        }
        Raylib.EndDrawing();
    }

    /// <summary>F11 and Alt+Enter switch borderless windowed mode; true when Enter was taken for that.</summary>
    private bool HandleWindowKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var altEnter = alt && Raylib.IsKeyPressed(KeyboardKey.Enter);
        if (altEnter || Raylib.IsKeyPressed(KeyboardKey.F11))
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
    private void SaveScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!ok)
        {
            engine.log.Error($"the screenshot could not be written to {path}");
        }
    }
}
