using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Settings;

namespace Beamline.Game.Global;

/// <summary>The sound on/off button. Child 0 carries the image that shows <see cref="on"/> or <see cref="off"/>;
/// only a stored 1 counts as on, so any other value turns the sound on at the next press.</summary>
public sealed class Sound : Behaviour, IShowsStored
{
    public Sprite? on;
    public Sprite? off;

    protected override void BeforeFirstFrame() => Show_Stored();

    public void Show_Stored() => Show(engine.prefs.GetInt(PrefKeys.Sound) == 1);

    public void Touched()
    {
        var nowOn = engine.prefs.GetInt(PrefKeys.Sound) != 1;
        engine.prefs.SetInt(PrefKeys.Sound, nowOn ? 1 : 0);
        Show(nowOn);
        BackgroundAudio.Of(engine)?.Setting();
    }

    private void Show(bool soundOn) => Picture().sprite = soundOn ? on : off;

    private UiImage Picture() => sceneObject.childCount > 0 && sceneObject.GetChild(0).GetComponent<UiImage>() is { } image
        ? image
        : throw new InvalidOperationException($"Sound on '{name}': child 0 must carry the image that shows the sound picture.");
}
