using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Game.Select;

/// <summary>
/// Sits on the preview window's picture: whenever the picture changes to another stage's, it shows that
/// stage's drawn map (<see cref="maps"/>, one per picture in <see cref="sprite"/>) and writes the stage's own
/// title from its file under the window's title line.
/// </summary>
public sealed class StagePicture : Behaviour
{
    public Sprite[] sprite = [];
    public SceneObject[] maps = [];
    public string[] titles = [];
    public UiText? title;

    private UiImage? _image;
    private Sprite? _shown;

    protected override void Created() => _image = sceneObject.GetComponent<UiImage>();

    protected override void LateStep()
    {
        var picture = _image?.sprite;
        if (ReferenceEquals(picture, _shown))
        {
            return;
        }
        _shown = picture;
        var index = Array.IndexOf(sprite, picture);
        for (var i = 0; i < maps.Length; i++)
        {
            maps[i].SetActive(i == index);
        }
        if (title is not null)
        {
            title.text = index >= 0 && index < titles.Length ? titles[index] : "";
        }
    }
}
