namespace Beamline.Tests.EndToEnd;

/// <summary>A test that opens the real window on a virtual display. Without xvfb-run it is skipped on a
/// developer's machine, but never in CI (CI=true), where a missing display server must fail the run.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (ProgramRun.XvfbRun is null && !ProgramRun.InCi)
        {
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth libgl1-mesa-dri); the window test needs a virtual display";
        }
    }
}

/// <summary>A table of window tests, skipped and required as <see cref="XvfbFactAttribute"/> says.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (ProgramRun.XvfbRun is null && !ProgramRun.InCi)
        {
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth libgl1-mesa-dri); the window test needs a virtual display";
        }
    }
}
