using System.Numerics;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Game.Select;

/// <summary>The card that carries a quest panel: its first three children are the quest lines, in order.
/// Callers add their own children after them.</summary>
public static class QuestPanelTemplate
{
    public const float LineHeight = 56f;
    public const float LineFont = 34f;

    /// <summary>The lines form a left-aligned block centred in the card, this far from either side.</summary>
    public const float LineInset = 60f;

    public static QuestPanel Build(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, float linesTop)
    {
        var card = UiBuild.Panel(parent, name, anchor, offset, size).sceneObject;
        for (var i = 0; i < 3; i++)
        {
            UiBuild.Label(card, $"Quest Line {i + 1}", "", UiAnchor.Top, new Vector2(0f, linesTop - i * LineHeight),
                new Vector2(size.X - 2f * LineInset, LineHeight), LineFont, TextAnchor.MiddleLeft);
        }
        return card.AddComponent<QuestPanel>();
    }
}
