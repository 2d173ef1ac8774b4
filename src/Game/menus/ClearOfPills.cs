using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Game.Menus;

/// <summary>
/// Keeps the pause card out from under the menu pills that hang below the pause button: where a narrow window or
/// a large text size would put them over the centred card, the card moves left as far as it must, never closer
/// than <see cref="Gap"/> to the screen's left edge.
/// </summary>
public sealed class ClearOfPills : Behaviour
{
    public const float Gap = 24f;

    public UiRect[] pills = [];

    protected override void LateStep()
    {
        var card = sceneObject.RequireComponent<UiRect>();
        var width = card.rect.width;
        var quad = card.GetScreenQuad();
        var pixels = quad.bottomRight.X - quad.bottomLeft.X;
        if (pills.Length == 0 || width <= 0f || pixels <= 0f)
        {
            return;
        }
        var perUnit = pixels / width;
        var offset = card.anchoredPosition.X;
        var left = quad.bottomLeft.X - offset * perUnit;
        var right = quad.bottomRight.X - offset * perUnit;
        var pillsLeft = float.PositiveInfinity;
        foreach (var pill in pills)
        {
            pillsLeft = MathF.Min(pillsLeft, pill.GetScreenQuad().bottomLeft.X);
        }
        var shift = MathF.Min(0f, (pillsLeft - Gap * perUnit - right) / perUnit);
        shift = MathF.Max(shift, (Gap * perUnit - left) / perUnit);
        if (shift != offset)
        {
            card.anchoredPosition = card.anchoredPosition with { X = shift };
        }
    }
}
