using Beamline.Desktop.Audio;
using Beamline.Desktop.Ui;
using Beamline.Engine.Core;

namespace Beamline.Desktop;

/// <summary>The passes the window runs around the world, in order: sound first (its device opens before the
/// first scene loads), then the user interface over the world, then the development overlay.</summary>
public static class FramePasses
{
    public static List<IFramePass> Create(DesktopOptions options, EngineLog log)
    {
        var passes = new List<IFramePass>
        {
            new AudioPass(),
            new UiPass(options.fontPath, log),
        };
        if (options.dev)
        {
            passes.Add(new DevOverlayPass());
        }
        return passes;
    }
}
