using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Game.Lang;

/// <summary>Sits on a label whose text is a fixed one: shows the text under <see cref="key"/> in the active
/// language when the label first goes live and again at every switch.</summary>
public sealed class Translated : Behaviour, ITranslatable
{
    public string key = "";

    protected override void Created() => Retranslate(Texts.Of(engine));

    public void Retranslate(Texts texts)
    {
        var label = sceneObject.GetComponent<UiText>()
            ?? throw new InvalidOperationException($"Translated on '{name}': the object has no label.");
        label.text = texts[key];
    }
}
