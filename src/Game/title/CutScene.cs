using System.Collections;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Settings;

namespace Beamline.Game.Title;

/// <summary>
/// The picture story new players see: fifteen pictures in its own image control, a fast run of eight in the
/// middle (at the even pace under calm motion), then the stage select; a player who sat through it to the end is
/// remembered ("CutSeen").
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

    /// <summary>Each wait runs to a time on the sequence's own clock, so the frame-long overshoot of one wait
    /// is not added to the next: the stage select opens 12.3 s in at any frame rate. The waits are frames until
    /// that time, which allocate nothing.</summary>
    public IEnumerator ChangeImage()
    {
        var image = sceneObject.GetComponent<UiImage>();
        var start = time.time;
        var due = (double)FirstWait;
        for (var i = 0; ; i++)
        {
            while (time.time < start + due)
            {
                yield return null;
            }
            if (i >= PictureCount)
            {
                engine.prefs.SetInt(PrefKeys.CutSeen, 1);
                engine.LoadScene(SelectSceneIndex);
                yield break;
            }
            Show(image, i);
            // The hurried run of pictures goes at the even pace under calm motion.
            due += i is >= 4 and <= 11 && !PlayerSettings.Calm(engine) ? Fast : Slow;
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
