using System.Numerics;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Game.Lang;

/// <summary>Labels and buttons whose text is a key of the translation files; the text arrives when they go live.</summary>
public static class TextBuild
{
    public static UiText Label(SceneObject parent, string name, string key, Vector2 anchor, Vector2 offset, Vector2 size,
        float fontSize = 36f, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = UiBuild.Label(parent, name, "", anchor, offset, size, fontSize, alignment);
        label.sceneObject.AddComponent<Translated>(t => t.key = key);
        return label;
    }

    public static UiButton Button(SceneObject parent, string name, string key, Vector2 anchor, Vector2 offset, Vector2 size, Action? onClick)
    {
        var button = UiBuild.Button(parent, name, "", anchor, offset, size, onClick);
        button.sceneObject.GetChild(0).AddComponent<Translated>(t => t.key = key);
        return button;
    }
}
