using System.Collections;
using Beamline.Engine.Rendering;
using Beamline.Engine.Routines;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Lang;

namespace Beamline.Game.Menus;

/// <summary>
/// The tutorial dialogue: types each line into its own label one character per fixed step, with a picture
/// beside the lines that have one. A tap completes the line at once; once the line is complete and
/// <see cref="Skip_delay"/> has passed, the next tap goes on; Escape skips the rest. After the last line the box
/// goes away and the level's start notice shows. The lines are the texts under <see cref="keys"/>; a language
/// switch retypes the rest of the line in the new language.
/// </summary>
public sealed class TypingEFT : Behaviour, ITranslatable
{
    public float delay;
    public float Skip_delay = 0.3f;
    public int cnt;
    public SceneObject? set_false;
    public UiImage? image;
    public Sprite[] images = [];
    public int[] image_show_num = [];
    public int image_cnt;
    public string[] keys = [];
    public string[] fulltext = [];
    public int dialog_cnt;
    public string currentText = "";
    public bool text_exit;
    public bool text_full;
    public bool text_cut;

    private UiText? _label;

    protected override void Created()
    {
        if (image_show_num.Length != images.Length)
        {
            throw new InvalidOperationException(
                $"TypingEFT on '{name}': image_show_num has {image_show_num.Length} entries, images has {images.Length}; they go in pairs.");
        }
        if (keys.Length > 0)
        {
            fulltext = new string[keys.Length];
            Retranslate(Texts.Of(engine));
        }
    }

    /// <summary>Rewrites the lines in place, so the typing goes on in the new language.</summary>
    public void Retranslate(Texts texts)
    {
        for (var i = 0; i < keys.Length && i < fulltext.Length; i++)
        {
            fulltext[i] = texts[keys[i]];
        }
        if (text_full && cnt < fulltext.Length)
        {
            Show(fulltext[cnt]);
        }
    }

    protected override void BeforeFirstFrame()
    {
        _label = sceneObject.GetComponent<UiText>();
        image_cnt = 0;
        dialog_cnt = fulltext.Length;
        Get_Typing(dialog_cnt, fulltext);
    }

    public void Get_Typing(int _dialog_cnt, string[] _fullText)
    {
        text_exit = false;
        text_full = false;
        text_cut = false;
        cnt = 0;
        dialog_cnt = _dialog_cnt;
        fulltext = _fullText;
        // The font learns every character before the first one is typed, not one new glyph at a time.
        var ui = UiCanvases.Of(engine);
        foreach (var line in fulltext)
        {
            ui.PrepareText(line ?? "");
        }
        StartRoutine(ShowText(fulltext));
    }

    /// <summary>Escape skips what is left of the dialogue. Late, so the pause menu and the level intro, which read the
    /// same key, do not take it in the frame the dialogue ends.</summary>
    protected override void LateStep()
    {
        if (input.backPressed && !text_exit && dialog_cnt > 0)
        {
            StopAllRoutines();
            cnt = dialog_cnt;
            StartRoutine(ShowText(fulltext));
        }
    }

    /// <summary>Bound to the tap control over the dialogue.</summary>
    public void End_Typing()
    {
        if (text_full)
        {
            text_full = false;
            text_cut = false;
            cnt++;
            StartRoutine(ShowText(fulltext));
        }
        else
        {
            text_cut = true;
        }
    }

    public IEnumerator ShowText(string[] _fullText)
    {
        if (cnt >= dialog_cnt)
        {
            text_exit = true;
            if (Live.In(Pause.pause, engine))
            {
                Pause.pause!.Tutorial_End();
            }
            set_false?.SetActive(false);
            yield break;
        }
        Show_Picture();
        currentText = "";
        for (var i = 0; ; i++)
        {
            // Read again each step: a language switch rewrites the lines while one is being typed.
            var line = _fullText[cnt] ?? "";
            if (i >= line.Length || text_cut)
            {
                Show(line);
                yield return WaitFor.Seconds(Skip_delay);
                text_full = true;
                yield break;
            }
            currentText = line[..i];
            Show(currentText);
            yield return WaitFor.FixedStep;
        }
    }

    /// <summary>A picture stays for the one line it belongs to; pictures come strictly in order.</summary>
    private void Show_Picture()
    {
        if (image is null)
        {
            return;
        }
        if (image_cnt < images.Length && cnt == image_show_num[image_cnt])
        {
            image.sceneObject.SetActive(true);
            image.sprite = images[image_cnt];
            image_cnt++;
        }
        else
        {
            image.sceneObject.SetActive(false);
        }
    }

    private void Show(string text)
    {
        if (_label is not null)
        {
            _label.text = text;
        }
    }
}
