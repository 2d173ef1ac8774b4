using System.Numerics;
using Beamline.Game.Level;

namespace Beamline.Game.Menus;

/// <summary>Where a piece of the field lies: the box around it in world units. Fixed walls are scenery: the lines talk about the pieces the beam meets, and a wall may be
/// covered in part where nothing else can be kept in view.</summary>
public readonly record struct FieldPiece(Vector2 min, Vector2 max, bool scenery = false)
{
    public static FieldPiece Around(Vector2 at, float radius) =>
        new(at - new Vector2(radius + FieldPieces.Clearance), at + new Vector2(radius + FieldPieces.Clearance));

    public bool Overlaps(Vector2 otherMin, Vector2 otherMax) =>
        min.X < otherMax.X && otherMin.X < max.X && min.Y < otherMax.Y && otherMin.Y < max.Y;
}

/// <summary>The pieces of a stage as the tutorial box must leave them in view.</summary>
public static class FieldPieces
{
    /// <summary>Room around every piece, so a box never grazes its edge or its glow.</summary>
    public const float Clearance = 0.15f;

    public static List<FieldPiece> Of(StageDefinition stage)
    {
        var pieces = new List<FieldPiece>(stage.elements.Count + 1);
        foreach (var element in stage.elements)
        {
            Add(pieces, element);
        }
        return pieces;
    }

    private static void Add(List<FieldPiece> pieces, ElementDefinition element)
    {
        switch (element)
        {
            case LaserDefinition d:
                pieces.Add(FieldPiece.Around(d.position, ElementBuilders.SpawnerRadius));
                break;
            case MirrorDefinition d:
                pieces.Add(Bar(d.position, d.angle, d.length, Clearance * 2f, scenery: false));
                break;
            case PrismDefinition d:
                pieces.Add(FieldPiece.Around(d.position, d.size * 0.6f));
                break;
            case PortalPairDefinition d:
                pieces.Add(FieldPiece.Around(d.a.position, ElementBuilders.PortalRadius));
                pieces.Add(FieldPiece.Around(d.b.position, ElementBuilders.PortalRadius));
                break;
            case TeleportPairDefinition d:
                pieces.Add(FieldPiece.Around(d.a, ElementBuilders.TeleportRadius));
                pieces.Add(FieldPiece.Around(d.b, ElementBuilders.TeleportRadius));
                break;
            case SwitchDefinition d:
                pieces.Add(FieldPiece.Around(d.position, ElementBuilders.SwitchRadius));
                break;
            case DisabledDefinition d:
                Add(pieces, d.reveals);
                break;
            case WallDefinition d:
                pieces.Add(Bar(d.position, d.angle, d.width, d.height, scenery: !d.turnable));
                break;
            case GoalDefinition d:
                pieces.Add(FieldPiece.Around(d.position, ElementBuilders.GoalRadius));
                break;
            case StarDefinition d:
                pieces.Add(FieldPiece.Around(d.position, ElementBuilders.StarRadius));
                break;
        }
    }

    /// <summary>The box around a turned rectangle, <paramref name="width"/> along its angle.</summary>
    private static FieldPiece Bar(Vector2 at, float angle, float width, float height, bool scenery)
    {
        var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
        var half = new Vector2(
            (MathF.Abs(cos) * width + MathF.Abs(sin) * height) / 2f,
            (MathF.Abs(sin) * width + MathF.Abs(cos) * height) / 2f);
        half += new Vector2(Clearance);
        return new FieldPiece(at - half, at + half, scenery);
    }
}
