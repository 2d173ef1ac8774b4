using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Lang;

namespace Beamline.Game.Select;

/// <summary>The preview window's title line: "Stage" and the chosen stage's number, in the active language.</summary>
public sealed class StageHeading : Behaviour, ITranslatable
{
    private int _stage;

    public void Show(int stage)
    {
        _stage = stage;
        Retranslate(Texts.Of(engine));
    }

    public void Retranslate(Texts texts)
    {
        if (_stage > 0)
        {
            sceneObject.RequireComponent<UiText>().text = texts.Format("preview.stage", _stage);
        }
    }
}
