using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Game.Menus;

/// <summary>Keeps a label's alpha at that of another graphic, so a caption fades in and out with the button it names.</summary>
public sealed class FadeWith : Behaviour
{
    public UiGraphic? source;

    private UiText? _text;

    protected override void Created() => _text = sceneObject.GetComponent<UiText>();

    protected override void LateStep()
    {
        if (_text is not null && source is not null)
        {
            _text.color = _text.color.WithAlpha(Math.Clamp(source.color.a, 0f, 1f));
        }
    }
}
