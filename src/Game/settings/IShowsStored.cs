namespace Beamline.Game.Settings;

/// <summary>A settings control that can show again what the store holds, as the settings screen asks of every
/// control when it opens.</summary>
public interface IShowsStored
{
    void Show_Stored();
}
