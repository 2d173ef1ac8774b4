using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Lang;

namespace Beamline.Game.Select;

/// <summary>
/// Sits on the preview window's picture: whenever the picture changes to another stage's, it shows that
/// stage's drawn map (<see cref="maps"/>, one per picture in <see cref="sprite"/>) and writes the stage's own
/// title under the window's title line, in the active language (the title in its file where no translation has one).
/// </summary>
public sealed class StagePicture : Behaviour, ITranslatable
{
    public Sprite[] sprite = [];
    public SceneObject[] maps = [];
    public string[] titles = [];
    public int[] numbers = [];
    public UiText? title;

    private UiImage? _image;
    private Sprite? _shown;
    private int _index = -1;

    protected override void Created() => _image = sceneObject.GetComponent<UiImage>();

    protected override void LateStep()
    {
        var picture = _image?.sprite;
        if (ReferenceEquals(picture, _shown))
        {
            return;
        }
        _shown = picture;
        _index = Array.IndexOf(sprite, picture);
        for (var i = 0; i < maps.Length; i++)
        {
            maps[i].SetActive(i == _index);
        }
        Retranslate(Texts.Of(engine));
    }

    public void Retranslate(Texts texts)
    {
        if (title is not null)
        {
            title.text = _index >= 0 && _index < titles.Length
                ? texts.Stage_Title(_index < numbers.Length ? numbers[_index] : 0, titles[_index])
                : "";
        }
    }
}
