using System.Collections;
using Beamline.Engine.Rendering;
using Beamline.Engine.Routines;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;

namespace Beamline.Game.Level;

/// <summary>
/// The clear screen's three buttons: each fades to black over 0.3 s and changes the scene after 0.3 s.
/// Leaving for the stage select, or leaving stage 12 (the last stage of the first level piece), also
/// fades the music out. When the scene change is refused (no scene under that index) the overlay and the
/// music fade back and the buttons stay usable. The last stage, and a stage file opened on its own, have no
/// next stage: their screen offers only the same stage again and the stage select.
/// </summary>
public sealed class ClearCanvasScript : Behaviour
{
    public const float FadeTime = 0.3f;

    /// <summary>The stage after which the levels change their music piece.</summary>
    public const int LastStageOfFirstPiece = 12;

    /// <summary>Where the two remaining buttons stand when there is no next stage: either side of the centre.</summary>
    public const float PairOffset = ClearScreenTemplate.ButtonStep / 2f;

    public UiImage? panel;
    public SceneObject? next;
    public UiRect? again;
    public UiRect? select;
    public float delta;

    private Routine? _fade;
    private Routine? _change;
    private bool _musicOut;

    protected override void Created()
    {
        var scene = engine.activeSceneIndex;
        if (StageCatalog.IsNumberedStage(scene) && scene != StageCatalog.SceneIndexOf(StageCatalog.StageCount))
        {
            return;
        }
        next?.SetActive(false);
        Place(again, PairOffset);
        Place(select, -PairOffset);
    }

    /// <summary>Goes on to the next stage; where there is none (the button is hidden) it does nothing, so Enter too stays.</summary>
    public void Next()
    {
        if (next is { activeSelf: false })
        {
            return;
        }
        Begin(Nextt(), God.gd is { } god && Live.In(god, engine) && god.select_scene_num == LastStageOfFirstPiece);
    }

    public void ReStart() => Begin(ReStartt(), false);

    public void Select_Scene() => Begin(Select(), true);

    public IEnumerator Fade(int start, int end, float time)
    {
        Set_Alpha(start);
        panel?.sceneObject.SetActive(true);
        delta = 0f;
        while (delta < time)
        {
            delta += this.time.deltaTime;
            Set_Alpha(start + (end - start) * Math.Clamp(delta / time, 0f, 1f));
            yield return null;
        }
    }

    public IEnumerator Nextt()
    {
        yield return WaitFor.Seconds(FadeTime);
        Changed(GameManager.gm?.Next() == true);
    }

    public IEnumerator ReStartt()
    {
        yield return WaitFor.Seconds(FadeTime);
        Changed(GameManager.gm?.RePle() == true);
    }

    public IEnumerator Select()
    {
        yield return WaitFor.Seconds(FadeTime);
        Changed(GameManager.gm?.Select_Scene() == true);
    }

    private void Begin(IEnumerator change, bool fadeMusic)
    {
        if (_change is { isRunning: true })
        {
            return;
        }
        StopRoutine(_fade);
        _fade = StartRoutine(Fade(0, 1, FadeTime));
        _change = StartRoutine(change);
        _musicOut = false;
        if (fadeMusic && BackgroundAudio.Of(engine) is { } music)
        {
            _musicOut = true;
            music.Volum_Smooth(1, 0);
        }
    }

    private void Changed(bool loading)
    {
        if (loading)
        {
            return;
        }
        StopRoutine(_fade);
        _fade = StartRoutine(Fade_Back());
        if (_musicOut)
        {
            _musicOut = false;
            BackgroundAudio.Of(engine)?.Volum_Smooth(0, 1);
        }
    }

    /// <summary>Lifts the overlay again after a refused scene change, so it no longer covers the buttons.</summary>
    private IEnumerator Fade_Back()
    {
        var fade = Fade(1, 0, FadeTime);
        while (fade.MoveNext())
        {
            yield return fade.Current;
        }
        panel?.sceneObject.SetActive(false);
    }

    private static void Place(UiRect? button, float x)
    {
        if (button is not null)
        {
            button.anchoredPosition = button.anchoredPosition with { X = x };
        }
    }

    private void Set_Alpha(float alpha)
    {
        if (panel is not null)
        {
            panel.color = Color.Black.WithAlpha(alpha);
        }
    }
}
