using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Lang;

namespace Beamline.Game.Settings;

/// <summary>A 0..100 slider for one volume (<see cref="key"/>), on the slider's own object; <see cref="label"/>
/// names it with the value ("Music 80%"). A move stores and applies the volume at once.</summary>
public sealed class VolumeSlider : Behaviour, ITranslatable, IShowsStored
{
    public string key = "";
    public string labelKey = "";
    public UiText? label;

    public void Show_Stored()
    {
        Slider().SetValueWithoutNotify(PlayerSettings.Volume(engine.prefs, key));
        Retranslate(Texts.Of(engine));
    }

    public void Moved(float value)
    {
        PlayerSettings.Set(engine, key, (int)MathF.Round(value));
        Retranslate(Texts.Of(engine));
    }

    public void Retranslate(Texts texts)
    {
        if (label is not null)
        {
            label.text = texts.Format(labelKey, PlayerSettings.Volume(engine.prefs, key));
        }
    }

    private UiSlider Slider() => sceneObject.GetComponent<UiSlider>()
        ?? throw new InvalidOperationException($"VolumeSlider on '{name}': the object has no slider.");
}
