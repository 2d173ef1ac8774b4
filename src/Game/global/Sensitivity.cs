using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Lang;

namespace Beamline.Game.Global;

/// <summary>The rotation sensitivity slider, on the slider's own object; <see cref="text"/> shows the stored value.
/// The pause menu calls <see cref="Pause"/> when it opens, so the slider shows what is stored.</summary>
public sealed class Sensitivity : Behaviour, ITranslatable
{
    public UiText text = null!;

    protected override void Created() => Show_Stored();

    /// <summary>Stores the whole part of the slider's value (toward zero), then shows what the store holds.</summary>
    public void Sensitiviy_Control()
    {
        engine.prefs.SetInt(PrefKeys.Speed, (int)Slider().value);
        Show_Stored();
    }

    /// <summary>The slider's change hook; the value is read back from the slider itself.</summary>
    public void Sensitiviy_Control(float value) => Sensitiviy_Control();

    public void Pause()
    {
        Slider().value = engine.prefs.GetInt(PrefKeys.Speed);
        // The slider stays silent when it already held that value; the label must still say it.
        Show_Stored();
    }

    public void Retranslate(Texts texts) => Show_Stored();

    private void Show_Stored()
    {
        var label = text ?? throw new InvalidOperationException($"Sensitivity on '{name}': the field 'text' is not set.");
        label.text = Texts.Of(engine).Format("settings.sensitivity", engine.prefs.GetInt(PrefKeys.Speed));
    }

    private UiSlider Slider() => sceneObject.GetComponent<UiSlider>()
        ?? throw new InvalidOperationException($"Sensitivity on '{name}': the object has no slider.");
}
