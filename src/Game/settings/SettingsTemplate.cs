using System.Numerics;
using Beamline.Engine.Core;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Lang;

namespace Beamline.Game.Settings;

/// <summary>
/// The settings screen, built hidden: a dimming backdrop that keeps presses off the screen below, and a card with
/// one row per setting (a label on the left, its control on the right): music and effect volumes with the sound
/// switch beside them, language, text size, colour-blind beams and calm motion, full screen, and a close button.
/// </summary>
public static class SettingsTemplate
{
    public const int CanvasOrder = 36;

    /// <summary>Low enough to leave the controls line at the foot of the pause menu in view below it.</summary>
    public static readonly Vector2 CardSize = new(1600f, 880f);
    public static readonly Vector2 OpenButtonSize = new(260f, 84f);

    /// <summary>Where the title and the stage map put the open button: off their top-right corner.</summary>
    public static readonly Vector2 CornerButtonAt = new(-36f, -32f);

    private const float LabelX = 80f;
    private const float ControlX = 660f;
    private const float FirstRow = -140f;
    private const float RowStep = 100f;
    private const float RowHeight = 84f;
    private const float LabelFont = 40f;

    public static SceneObject Build()
    {
        var root = UiBuild.Canvas("Settings Canvas", CanvasOrder);
        var screen = root.AddComponent<SettingsScreen>();
        var panel = UiBuild.Stretch(root, "Settings").sceneObject;
        panel.AddComponent<UiImage>(i => i.color = Color.Black.WithAlpha(0.6f));
        var card = UiBuild.Panel(panel, "Card", UiAnchor.Center, Vector2.Zero, CardSize).sceneObject;
        card.AddComponent<TextRoom>();
        card.AddComponent<StayOnCanvas>();
        TextBuild.Label(card, "Title", "settings.title", UiAnchor.Top, new Vector2(0f, -24f), new Vector2(1000f, 84f), 60f).color = UiStyle.Accent;
        UiBuild.Image(card, "Divider", UiAnchor.Top, new Vector2(0f, -116f), new Vector2(CardSize.X - 120f, 2f), null, UiStyle.Border);

        Volume_Row(card, 0, PrefKeys.Music, "settings.music");
        Volume_Row(card, 1, PrefKeys.Effects, "settings.effects");
        SettingsControls.Sound_Button(card, UiAnchor.TopLeft, new Vector2(1360f, -184f));

        Label(card, 2, 0f, "settings.language");
        Choices(card, 2, "Language", [(int)Language.ko, (int)Language.en], [FixedTexts.Korean, FixedTexts.English], 330f,
            e => (int)Texts.Of(e).language, (e, v) => Texts.Of(e).Use((Language)v));

        Label(card, 3, 0f, "settings.text_size");
        Choices(card, 3, "Text Size", PlayerSettings.TextSizes, ["100%", "125%", "150%"], 220f,
            e => PlayerSettings.TextSize(e.prefs), (e, v) => PlayerSettings.Set(e, PrefKeys.TextSize, v));

        Label(card, 4, 0f, "settings.color_blind");
        Toggle(card, 4, ControlX, "Color Blind", e => PlayerSettings.ColorBlind(e.prefs), (e, on) => PlayerSettings.Set(e, PrefKeys.ColorBlind, on ? 1 : 0));
        Label(card, 4, 800f, "settings.calm_motion", 440f);
        Toggle(card, 4, 1360f, "Calm Motion", e => PlayerSettings.CalmMotion(e.prefs), (e, on) => PlayerSettings.Set(e, PrefKeys.CalmMotion, on ? 1 : 0));

        Label(card, 5, 0f, "settings.full_screen");
        Toggle(card, 5, ControlX, "Full Screen", e => e.services.Get<Screen>()?.fullScreen == true, (e, on) =>
        {
            if (e.services.Get<Screen>() is { } s)
            {
                s.fullScreen = on;
            }
        });

        TextBuild.Button(card, "Close", "settings.close", UiAnchor.Bottom, new Vector2(0f, 36f), new Vector2(360f, 96f), screen.Close);
        screen.panel = panel;
        panel.SetActive(false);
        return root;
    }

    /// <summary>The open button in the top-right corner, where the title and the stage map have it.</summary>
    public static UiButton Corner_Button(SceneObject parent) => Open_Button(parent, UiAnchor.TopRight, CornerButtonAt);

    /// <summary>The button that opens the settings screen of the scene it is in.</summary>
    public static UiButton Open_Button(SceneObject parent, Vector2 anchor, Vector2 offset) =>
        TextBuild.Button(parent, "Settings", "settings.open", anchor, offset, OpenButtonSize, () => SettingsScreen.screen?.Open());

    private static float RowTop(int row) => FirstRow - row * RowStep;

    private static void Label(SceneObject card, int row, float x, string key, float width = 540f) =>
        TextBuild.Label(card, $"Label {key}", key, UiAnchor.TopLeft, new Vector2(LabelX + x, RowTop(row)), new Vector2(width, RowHeight), LabelFont, TextAnchor.MiddleLeft);

    private static void Volume_Row(SceneObject card, int row, string key, string labelKey)
    {
        var label = UiBuild.Label(card, $"Label {labelKey}", "", UiAnchor.TopLeft, new Vector2(LabelX, RowTop(row)), new Vector2(540f, RowHeight), LabelFont, TextAnchor.MiddleLeft);
        var slider = UiBuild.Slider(card, $"{key} Volume", UiAnchor.TopLeft, new Vector2(ControlX, RowTop(row) - 20f), new Vector2(600f, 44f),
            // Not whole numbers, so an arrow key moves it a tenth at a time; the stored volume is rounded to a per cent.
            0f, PlayerSettings.FullVolume, false, PlayerSettings.FullVolume, null);
        var volume = slider.sceneObject.AddComponent<VolumeSlider>(v =>
        {
            v.key = key;
            v.labelKey = labelKey;
            v.label = label;
        });
        slider.onValueChanged = volume.Moved;
    }

    private static void Choices(SceneObject card, int row, string name, int[] values, string[] captions, float width,
        Func<GameEngine, int> read, Action<GameEngine, int> write)
    {
        var holder = UiBuild.Rect(card, name, UiAnchor.TopLeft, new Vector2(ControlX, RowTop(row)), new Vector2(values.Length * (width + 20f), RowHeight)).sceneObject;
        var choices = holder.AddComponent<ChoiceRow>(c =>
        {
            c.values = values;
            c.read = read;
            c.write = write;
        });
        for (var i = 0; i < values.Length; i++)
        {
            var index = i;
            UiBuild.Button(holder, captions[i], captions[i], UiAnchor.TopLeft, new Vector2(i * (width + 20f), 0f), new Vector2(width, RowHeight), () => choices.Choose(index));
        }
    }

    private static void Toggle(SceneObject card, int row, float x, string name, Func<GameEngine, bool> read, Action<GameEngine, bool> write)
    {
        var toggle = UiBuild.Toggle(card, name, UiAnchor.TopLeft, new Vector2(x, RowTop(row) - 12f), new Vector2(120f, 60f), false, null);
        var setting = toggle.sceneObject.AddComponent<SettingToggle>(s =>
        {
            s.read = read;
            s.write = write;
        });
        toggle.onValueChanged = setting.Flipped;
    }
}
