using System.Globalization;
using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Desktop.Demo;

/// <summary>A small canvas that shows every control working: a button that changes a label, the sensitivity
/// slider with its Korean label, a toggle, and a joystick that turns an arrow.</summary>
public static class DemoUi
{
    /// <summary>Adds the event system and the demo canvas to the world.</summary>
    public static SceneObject AddTo(Scene scene)
    {
        scene.Add(UiBuild.EventSystem());
        return scene.Add(Build());
    }

    /// <summary>Reference units of the demo's panel, pinned to the bottom-right corner (40 from each edge).</summary>
    public static readonly Vector2 PanelSize = new(520f, 420f);

    public static SceneObject Build()
    {
        var canvas = UiBuild.Canvas("Demo UI", sortingOrder: 10);
        var panel = UiBuild.Panel(canvas, "Panel", UiAnchor.BottomRight, new Vector2(-40f, 40f), PanelSize).sceneObject;

        var presses = 0;
        var status = UiBuild.Label(panel, "Status", "버튼을 눌러 보세요", UiAnchor.Top, new Vector2(0f, -25f), new Vector2(460f, 50f), 32f);
        status.color = UiStyle.SecondaryText;
        UiBuild.Button(panel, "Button", "누르기", UiAnchor.Top, new Vector2(0f, -85f), new Vector2(280f, 80f),
            () => status.text = "눌렀어요: " + (++presses).ToString(CultureInfo.InvariantCulture));

        var speed = UiBuild.Label(panel, "Speed", "감도 : 8", UiAnchor.Top, new Vector2(-150f, -190f), new Vector2(160f, 50f), 32f, TextAnchor.MiddleLeft);
        UiBuild.Slider(panel, "Slider", UiAnchor.Top, new Vector2(70f, -193f), new Vector2(260f, 44f), 1f, 20f, wholeNumbers: true, 8f,
            v => speed.text = "감도 : " + ((int)v).ToString(CultureInfo.InvariantCulture));

        UiBuild.Label(panel, "Joystick label", "조이스틱", UiAnchor.Top, new Vector2(-150f, -265f), new Vector2(160f, 50f), 32f, TextAnchor.MiddleLeft);
        var stick = UiBuild.Joystick(canvas, "Joystick", UiAnchor.BottomLeft, new Vector2(220f, 220f), range: 120f, deadZone: 12f);
        UiBuild.Toggle(panel, "Toggle", UiAnchor.Top, new Vector2(30f, -263f), new Vector2(110f, 54f), true,
            on => stick.sceneObject.SetActive(on));

        var arrow = UiBuild.Image(panel, "Arrow", UiAnchor.Center, new Vector2(0f, -165f), new Vector2(44f, 66f),
            new Sprite("arrow", SpriteShape.Triangle, 1f, 1.5f, UiStyle.Accent), Color.White);
        arrow.sceneObject.AddComponent<DemoArrow>(a => a.stick = stick);
        return canvas;
    }
}

/// <summary>Points the demo's arrow where the joystick points.</summary>
public sealed class DemoArrow : Behaviour
{
    public Joystick? stick;

    protected override void LateStep()
    {
        if (stick is null || stick.direction == Vector2.Zero)
        {
            return;
        }
        var angle = MathF.Atan2(stick.direction.Y, stick.direction.X) * 57.29578f;
        transform.localEulerAngles = new Vector3(0f, 0f, angle - 90f);
    }
}
