using Beamline.Engine.Core;

namespace Beamline.Desktop;

/// <summary>The passes the window runs around the world, in order. The user interface and audio passes are added here.</summary>
public static class FramePasses
{
    public static List<IFramePass> Create(DesktopOptions options, EngineLog log)
    {
        var passes = new List<IFramePass>();
        if (options.dev)
        {
            passes.Add(new DevOverlayPass());
        }
        return passes;
    }
}
