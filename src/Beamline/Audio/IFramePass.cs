namespace Beamline.Desktop.Audio;

/// <summary>Work the desktop loop runs once a frame, after the engine's update and before drawing.</summary>
public interface IFramePass
{
    void AfterUpdate();
}
