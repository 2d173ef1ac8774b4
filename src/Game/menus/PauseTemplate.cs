using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Lang;
using Beamline.Game.Play;
using Beamline.Game.Select;
using Beamline.Game.Settings;

namespace Beamline.Game.Menus;

/// <summary>
/// The pause canvas: two canvases under one plain root. The menu canvas holds the menu (a dimming backdrop
/// with the centre card) and, drawn above it, the pause button in the top-right corner, clear of the play
/// field; the menu buttons are the pause button's children 0 and 1 and slide down out of it. It sits below
/// the level intro and the clear screen, whose backdrops dim it while they are up. The fade canvas holds the
/// black overlay above everything, so the level fades in and out as a whole.
/// </summary>
public static class PauseTemplate
{
    public const int MenuOrder = 20;
    public const int FadeOrder = 40;

    /// <summary>The pause button's right-hand middle, from the top-right corner of the screen.</summary>
    public static readonly Vector2 ButtonOffset = new(-24f, -70f);

    public const float ButtonSize = 96f;

    public static readonly Vector2 MenuButtonSize = new(280f, 84f);
    public static readonly Vector2 CardSize = new(1160f, 860f);
    public const float CardTop = 90f;

    /// <summary>The skip and settings buttons: wide enough for "스테이지 건너뛰기" on one line at the largest text size.</summary>
    public static readonly Vector2 WideButtonSize = new(500f, 90f);
    public const float ControlsHeight = 110f;

    /// <summary>Where the controls line's box ends, above the foot of the screen.</summary>
    private const float ControlsLine = ControlsHeight + 20f;

    public static readonly Sprite PauseSign = new("Pause Sign", SpriteShape.Pause, 1f, 1f, UiStyle.Text);
    public static readonly Sprite PlaySign = new("Play Sign", SpriteShape.Play, 1f, 1f, UiStyle.Accent);

    private static readonly Sprite Round = new("Pause Button", SpriteShape.Circle, 1f, 1f, UiStyle.Panel) { edge = UiStyle.Accent };
    private static readonly Sprite Pill = new("Menu Button", SpriteShape.RoundedBar, 1f, 1f, UiStyle.Panel) { edge = UiStyle.Accent };
    private static readonly Sprite ReplaySign = new("Replay Sign", SpriteShape.Replay, 1f, 1f, UiStyle.Accent);
    private static readonly Sprite MapSign = new("Map Sign", SpriteShape.Grid, 1f, 1f, UiStyle.Accent);

    /// <param name="startNotice">what a tutorial stage keeps hidden until its dialogue ends (the level intro), if any</param>
    public static SceneObject Build(SceneObject? startNotice = null)
    {
        var root = new SceneObject("Pause Canvas");
        var menu = Canvas(root, "Pause Menu", MenuOrder);
        var fade = Canvas(root, "Fade", FadeOrder);

        var panel = UiBuild.Stretch(menu, "Menu").sceneObject;
        panel.AddComponent<UiImage>(i => i.color = Color.Black.WithAlpha(0.6f));
        // From the top, so a card grown for a larger text size keeps clear of the controls line at the foot.
        var card = UiBuild.Panel(panel, "Menu Card", UiAnchor.Top, new Vector2(0f, -CardTop), CardSize).sceneObject;
        card.AddComponent<TextRoom>();
        card.AddComponent<StayOnCanvas>(s => s.bottom = ControlsLine);
        TextBuild.Label(card, "Title", "pause.title", UiAnchor.Top, new Vector2(0f, -24f), new Vector2(600f, 80f), 52f).color = UiStyle.Accent;
        UiBuild.Image(card, "Divider", UiAnchor.Top, new Vector2(0f, -122f), new Vector2(1100f, 2f), null, UiStyle.Border);
        var quest = QuestPanelTemplate.Build(card, "Quest Panel", UiAnchor.Top, new Vector2(0f, -146f), new Vector2(1100f, 210f), -21f).sceneObject;
        // One row under the quests: the sound button, the sensitivity slider with its label above, the joystick toggle.
        var sensitivity = SettingsControls.Sensitivity_Slider(card, UiAnchor.Top, new Vector2(0f, -470f));
        SettingsControls.Sound_Button(card, UiAnchor.Top, new Vector2(-380f, -444f));
        SettingsControls.Joystick_Toggle(card, UiAnchor.Top, new Vector2(380f, -462f));

        var overlay = UiBuild.Overlay(fade, "Fade Overlay");
        overlay.sceneObject.SetActive(false);

        var button = UiBuild.Image(menu, "Pause", UiAnchor.TopRight, ButtonOffset, new Vector2(ButtonSize, ButtonSize), Round, Color.White);
        var rt = button.sceneObject.GetComponent<UiRect>()!;
        rt.pivot = UiAnchor.Right;
        var obj = button.sceneObject;
        var pause = obj.AddComponent<Pause>(p =>
        {
            p.panel = panel;
            p.high_panel = overlay.sceneObject;
            p.panel_im = overlay;
            p.sensi = sensitivity;
            p.quest = quest;
            p.pause_image = PauseSign;
            p.play_image = PlaySign;
            p.start_alam = startNotice;
        });
        obj.AddComponent<UiButton>(b =>
        {
            b.onClick = pause.Pause_Button_Input;
            // Escape and the pad's Start open and close the menu; the ring stays on the menu itself.
            b.focusable = false;
        });
        card.AddComponent<ClearOfPills>(c => c.pills =
        [
            Menu_Button(obj, "Restart", "pause.restart", ReplaySign, pause.Replay),
            Menu_Button(obj, "Stage Select", "pause.select", MapSign, pause.Select_Scene),
        ]);
        UiBuild.Image(obj, "Sign", UiAnchor.Center, Vector2.Zero, new Vector2(40f, 40f), PauseSign, Color.White).raycastTarget = false;

        Play_Row(card, panel);
        pause.skip = TextBuild.Button(card, "Skip", "pause.skip", UiAnchor.Bottom, new Vector2(270f, 40f), WideButtonSize, pause.Skip).sceneObject;
        var settings = SettingsTemplate.Open_Button(card, UiAnchor.Bottom, new Vector2(-270f, 40f)).sceneObject;
        settings.RequireComponent<UiRect>().sizeDelta = WideButtonSize;
        settings.GetChild(0).RequireComponent<UiRect>().sizeDelta = pause.skip.GetChild(0).RequireComponent<UiRect>().sizeDelta;
        return root;
    }

    /// <summary>Undo, redo and hint in a row above the skip button, and the controls of the device in use along
    /// the bottom of the screen, under the card.</summary>
    private static void Play_Row(SceneObject card, SceneObject panel)
    {
        var menu = card.AddComponent<PlayMenu>();
        var size = new Vector2(260f, 80f);
        menu.undo = TextBuild.Button(card, "Undo", "pause.undo", UiAnchor.Bottom, new Vector2(-290f, 150f), size, menu.Undo);
        menu.redo = TextBuild.Button(card, "Redo", "pause.redo", UiAnchor.Bottom, new Vector2(0f, 150f), size, menu.Redo);
        menu.hint = TextBuild.Button(card, "Hint", "pause.hint", UiAnchor.Bottom, new Vector2(290f, 150f), size, menu.Hint);
        // Across the screen less a margin, with room for a second line where a large text size needs one.
        var controls = UiBuild.Label(panel, "Controls", "", UiAnchor.Bottom, Vector2.Zero, Vector2.Zero, 30f, TextAnchor.LowerCenter);
        var line = controls.sceneObject.RequireComponent<UiRect>();
        line.anchorMin = Vector2.Zero;
        line.anchorMax = new Vector2(1f, 0f);
        line.sizeDelta = new Vector2(-80f, ControlsHeight);
        line.anchoredPosition = new Vector2(0f, ControlsLine - ControlsHeight);
        controls.color = UiStyle.SecondaryText;
        controls.sceneObject.AddComponent<ControlsLine>();
    }

    private static SceneObject Canvas(SceneObject root, string name, int order)
    {
        var canvas = UiBuild.Canvas(name, order);
        canvas.transform.SetParent(root.transform, false);
        return canvas;
    }

    /// <summary>A pill whose right end lies under the pause button's: its child 0 is the sign picture at that end,
    /// child 1 the caption, which fades with the sign.</summary>
    private static UiRect Menu_Button(SceneObject pauseButton, string name, string captionKey, Sprite sign, Action onClick)
    {
        var pill = UiBuild.Image(pauseButton, name, UiAnchor.Right, Vector2.Zero, MenuButtonSize, Pill, Color.White);
        var obj = pill.sceneObject;
        obj.AddComponent<UiButton>(b => b.onClick = onClick);
        obj.AddComponent<TextRoom>();
        var picture = UiBuild.Image(obj, "Sign", UiAnchor.Right, new Vector2(-22f, 0f), new Vector2(40f, 40f), sign, Color.White);
        picture.raycastTarget = false;
        var label = TextBuild.Label(obj, "Caption", captionKey, UiAnchor.Right, new Vector2(-78f, 0f), new Vector2(190f, MenuButtonSize.Y), 34f, TextAnchor.MiddleRight);
        label.color = UiStyle.Text.WithAlpha(0f);
        // One line: a longer caption widens the pill to the left instead.
        label.wrap = false;
        label.sceneObject.AddComponent<FadeWith>(f => f.source = picture);
        return obj.RequireComponent<UiRect>();
    }
}
