using System.Numerics;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Lang;
using Beamline.Game.Settings;

namespace Beamline.Game.Select;

/// <summary>What stays on screen over the map: the heading, the number labels of the nodes, and the
/// upright slider along the right edge (top = top of the map), whose press stops the finger dragging the map.</summary>
public static class MapHudTemplate
{
    public const int CanvasOrder = 5;
    /// <summary>The slider's length until its first frame fits it to the window.</summary>
    public const float SliderLength = 820f;

    /// <summary>Room below the settings button for the knob at the slider's top end, and above the bottom edge.</summary>
    private const float KnobRoom = 44f;
    private const float SliderBottom = 80f;
    public const float LabelFont = 46f;

    public static SceneObject Build(Scroll scroll, SceneObject nodes)
    {
        var root = UiBuild.Canvas("Map Canvas", CanvasOrder);
        var labels = new UiText[nodes.childCount];
        var layer = UiBuild.Stretch(root, "Node Numbers").sceneObject;
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = UiBuild.Label(layer, $"Number {i + 1}", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                UiAnchor.BottomLeft, Vector2.Zero, new Vector2(120f, 90f), LabelFont);
            labels[i].sceneObject.RequireComponent<UiRect>().pivot = new Vector2(0.5f, 0.5f);
        }
        root.AddComponent<NodeLabels>(l =>
        {
            l.parent = nodes;
            l.labels = labels;
        });

        var header = UiBuild.Panel(root, "Header", UiAnchor.TopLeft, new Vector2(36f, -32f), new Vector2(470f, 150f)).sceneObject;
        header.AddComponent<TextRoom>();
        TextBuild.Label(header, "Title", "map.title", UiAnchor.Top, new Vector2(0f, -14f), new Vector2(430f, 70f), 50f).color = UiStyle.Accent;
        var progress = UiBuild.Label(header, "Progress", "", UiAnchor.Bottom, new Vector2(0f, 16f), new Vector2(430f, 50f), 32f);
        progress.color = UiStyle.SecondaryText;
        // One line: a longer count widens the heading instead.
        progress.wrap = false;
        root.AddComponent<MapProgress>(p =>
        {
            p.text = progress;
            p.stages = nodes.childCount;
        });

        var slider = UiBuild.Slider(root, "Map Slider", UiAnchor.Right, new Vector2(-70f, 0f), new Vector2(SliderLength, 46f), 0f, 1f, false, 0f,
            _ => scroll.Slide());
        slider.onPress = scroll.Touch_Scroll;
        // The wheel and the right stick scroll the map; the focus ring walks the nodes instead.
        slider.focusable = false;
        var rt = slider.sceneObject.RequireComponent<UiRect>();
        rt.pivot = new Vector2(0.5f, 0.5f);
        // Turned a quarter clockwise: value 0 at the top end, as the map's top is height 0.
        rt.localEulerAngles = new Vector3(0f, 0f, -90f);
        scroll.slider = slider;
        root.AddComponent<SliderSpan>(f =>
        {
            f.canvas = root.RequireComponent<Canvas>();
            f.slider = rt;
            f.top = -SettingsTemplate.CornerButtonAt.Y + SettingsTemplate.OpenButtonSize.Y + KnobRoom;
            f.bottom = SliderBottom;
        });
        // The arrows walk the nodes here; the keyboard reaches the settings from the title and the pause menu.
        SettingsTemplate.Corner_Button(root).focusable = false;
        return root;
    }
}
