using System.Collections;
using Beamline.Engine.Rendering;
using Beamline.Engine.Routines;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Game.Title;

/// <summary>
/// The picture story new players see: fifteen pictures in its own image control, a fast run of eight in the
/// middle, then the stage select.
/// </summary>
public sealed class CutScene : Behaviour
{
    public const int PictureCount = 15;
    public const int SelectSceneIndex = 1;
    public const float FirstWait = 0.8f;
    public const float Slow = 1.3f;
    public const float Fast = 0.3f;

    public Sprite[] a = [];

    protected override void Created()
    {
        if (a.Length < PictureCount)
        {
            throw new InvalidOperationException($"CutScene on '{name}': field a holds {a.Length} pictures, needs {PictureCount}.");
        }
    }

    protected override void BeforeFirstFrame() => StartRoutine(ChangeImage());

    public IEnumerator ChangeImage()
    {
        var image = sceneObject.GetComponent<UiImage>();
        yield return WaitFor.Seconds(FirstWait);
        Show(image, 0);
        yield return WaitFor.Seconds(Slow);
        for (var i = 1; ; i++)
        {
            if (i >= PictureCount)
            {
                engine.LoadScene(SelectSceneIndex);
                yield break;
            }
            Show(image, i);
            yield return WaitFor.Seconds(i is >= 4 and <= 11 ? Fast : Slow);
        }
    }

    private void Show(UiImage? image, int i)
    {
        if (image is not null)
        {
            image.sprite = a[i];
        }
    }
}
