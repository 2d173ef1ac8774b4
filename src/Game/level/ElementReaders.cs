/*
 * Turns one element of a stage file into the definition record that ElementBuilders later builds
 * from. Read picks a reader by the type string, and that reader pulls its fields from the
 * StageFieldReader; a value outside the accepted names ends in an exception made by Fail. Nested
 * objects ("a", "b", "reveals") get their own reader, and RefuseUnknown is called on it only after
 * its fields have been read. No state is kept between calls.
 */
namespace Beamline.Game.Level;

/// <summary>The element types of a stage file and the fields each one reads.</summary>
internal static class ElementReaders
{
    /// <summary>
    /// Read lists these names in its refusal of an unknown type but does not dispatch on them, so a
    /// new type needs an entry here as well as a switch arm there.
    /// </summary>
    public static readonly string[] Types =
    [
        "laser", "mirror", "colorMirror", "prism", "portalPair", "teleportPair", "switch",
        "disabledMirror", "disabledPrism", "wall", "immovableWall", "colorWall", "goal", "star",
    ];

    /// <summary>
    /// Arguments are evaluated left to right, so the order of the reads decides which of several
    /// bad fields is reported first. A laser passes true as its "turnable" fallback, the other
    /// turnable types false.
    /// </summary>
    public static ElementDefinition Read(string type, string name, StageFieldReader f) => type switch
    {
        "laser" => new LaserDefinition(name, f.Position(), f.Angle(), f.Flag("turnable", true)),
        "mirror" => Mirror(name, f, colorChange: false),
        "colorMirror" => Mirror(name, f, colorChange: true),
        "prism" => Prism(name, f),
        "portalPair" => PortalPair(name, f),
        "teleportPair" => TeleportPair(name, f),
        "switch" => new SwitchDefinition(name, f.Position()),
        "disabledMirror" => Disabled(name, f, "mirror", "colorMirror"),
        "disabledPrism" => Disabled(name, f, "prism"),
        "wall" => Wall(name, f, WallKind.Wall, canTurn: true),
        "immovableWall" => Wall(name, f, WallKind.Immovable, canTurn: false),
        "colorWall" => Wall(name, f, WallKind.Color, canTurn: false),
        "goal" => new GoalDefinition(name, f.Position(), f.Choice("beams", 1, 1, 2)),
        "star" => new StarDefinition(name, f.Position()),
        _ => throw f.Fail($"unknown element type \"{Echo.Of(type)}\" (known: {string.Join(", ", Types)})"),
    };

    private static MirrorDefinition Mirror(string name, StageFieldReader f, bool colorChange) =>
        new(name, f.Position(), f.Angle(), MirrorLength(f), f.Flag("turnable", false), colorChange);

    private static PrismDefinition Prism(string name, StageFieldReader f) =>
        new(name, f.Position(), f.Angle(), PrismSize(f), f.Flag("turnable", false));

    private static PortalPairDefinition PortalPair(string name, StageFieldReader f)
    {
        // The hue is settled before either end is opened, so a bad hue is reported ahead of a bad
        // "a" or "b".
        var hue = f.Text("hue", "violet") switch
        {
            "violet" => PortalHue.Violet,
            "orange" => PortalHue.Orange,
            var other => throw f.Fail($"field 'hue' is \"{Echo.Of(other)}\", not one of violet, orange"),
        };
        return new PortalPairDefinition(name, PortalEnd(f.Object("a")), PortalEnd(f.Object("b")), hue);
    }

    private static PortalEnd PortalEnd(StageFieldReader end)
    {
        // Held in a local so that RefuseUnknown runs after both reads.
        var placed = new PortalEnd(end.Position(), end.Angle());
        end.RefuseUnknown();
        return placed;
    }

    /// <summary>
    /// The ends take a position only: no angle is read, and the builder places both teleports at
    /// angle 0.
    /// </summary>
    private static TeleportPairDefinition TeleportPair(string name, StageFieldReader f)
    {
        var a = f.Object("a");
        var pa = a.Position();
        a.RefuseUnknown();
        var b = f.Object("b");
        var pb = b.Position();
        b.RefuseUnknown();
        return new TeleportPairDefinition(name, pa, pb);
    }

    /// <summary>The placeholder gives the revealed element its position and angle; "reveals" says what it is.</summary>
    private static DisabledDefinition Disabled(string name, StageFieldReader f, params string[] revealable)
    {
        var position = f.Position();
        var angle = f.Angle();
        // Tested before the object is opened, so the message can name the types this placeholder
        // accepts.
        if (!f.Has("reveals"))
        {
            throw f.Fail($"missing field 'reveals': a disabled element names what it reveals (type {string.Join(" or ", revealable)})");
        }
        var r = f.Object("reveals");
        var type = r.Text("type");
        if (Array.IndexOf(revealable, type) < 0)
        {
            throw r.Fail($"field 'reveals.type' is \"{Echo.Of(type)}\"; this placeholder reveals {string.Join(" or ", revealable)}");
        }
        var revealedName = $"{name} (revealed)";
        // The check above leaves only "mirror" and "colorMirror" for the second branch. A new
        // revealable type needs its own branch, or it would become a plain mirror.
        ElementDefinition revealed = type == "prism"
            ? new PrismDefinition(revealedName, position, angle, PrismSize(r), r.Flag("turnable", false))
            : new MirrorDefinition(revealedName, position, angle, MirrorLength(r), r.Flag("turnable", false), type == "colorMirror");
        r.RefuseUnknown();
        return new DisabledDefinition(name, position, angle, revealed);
    }

    /// <summary>
    /// With canTurn false the &amp;&amp; stops early and "turnable" is never read, so it stays an
    /// unread field on immovable and colour walls.
    /// </summary>
    private static WallDefinition Wall(string name, StageFieldReader f, WallKind kind, bool canTurn) =>
        new(name, kind, f.Position(), f.Angle(),
            WallSide(f, "width"), WallSide(f, "height"),
            canTurn && f.Flag("turnable", false));

    private static float MirrorLength(StageFieldReader f) =>
        f.Number("length", StageLimits.DefaultMirrorLength, StageLimits.MinElementSize, StageLimits.MaxElementSize);

    private static float PrismSize(StageFieldReader f) =>
        f.Number("size", StageLimits.DefaultPrismSize, StageLimits.MinElementSize, StageLimits.MaxElementSize);

    /// <summary>
    /// Passes limits but no default, unlike the mirror length and prism size.
    /// </summary>
    private static float WallSide(StageFieldReader f, string field) => f.Number(field, StageLimits.MinWallSize, StageLimits.MaxWallSize);
}
