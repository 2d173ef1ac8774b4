using System.Numerics;
using Beamline.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Beamline.Desktop.Drawing;

/// <summary>
/// Draws code-made sprites as geometry at the current scale, so their edges stay crisp at any window size.
/// Every shape is built as an outline in the sprite's own units, placed through the object's transform.
/// A sprite is drawn in two layers: its light (halo, and the shape itself when it is light), then its solid shape,
/// so the world renderer can draw all the light of one sorting order in one additive run.
/// </summary>
public sealed class ShapePainter(SoftAtlas atlas, Blending blending, FieldBackground field)
{
    private const int ArcSegments = 8;
    private const int CircleSegments = 48;
    private const int MinCircleSegments = 12;
    private const int SwirlSteps = 12;
    private const int MaxPatternLines = 400;
    private const float EdgeWidth = 0.035f;
    private const float PatternWidth = 0.03f;
    private const float HaloStrength = 0.7f;
    private const float ArcGap = 0.32f;
    private const float FacetAlpha = 0.55f;

    /// <summary>Where, as shares of its size, the halo of a round shape begins inside it and is brightest: a little inside
    /// the rim, so shapes less round than a circle (a crystal, a star) glow along their edges too.</summary>
    private const float RoundHaloInner = 0.45f;
    private const float RoundHaloPeak = 0.9f;

    /// <summary>Height, as a share of the half height, of the crystal's widest points.</summary>
    private const float CrystalShoulder = 0.3f;

    /// <summary>Height, as a share of the half height, where the crystal's facets meet.</summary>
    private const float CrystalHeart = 0.05f;

    private readonly Vector2[] _points = new Vector2[CircleSegments * 2 + 8];
    private readonly SolidTriangles _solid = new(atlas);
    private readonly Vector2[] _strip = new Vector2[CircleSegments * 2 + 4];

    /// <summary>Whether the sprite has anything to draw in the light layer.</summary>
    public static bool HasLight(Sprite sprite) => sprite.halo > 0f || IsLight(sprite);

    private readonly Vector2[] _line = new Vector2[2];

    /// <summary>Set for each frame: whether colour patterns show (pattern-only sprites and sprites' dashes).</summary>
    public bool patterns;

    /// <summary>The halo, then the shape when it is light itself.</summary>
    public void DrawLight(SpriteRenderer renderer, in View view)
    {
        if (!Prepare(renderer, view, out var f) || (f.sprite.patternOnly && !patterns))
        {
            return;
        }
        var sprite = f.sprite;
        if (f.fill is { r: <= 0f, g: <= 0f, b: <= 0f } && f.edge is { r: <= 0f, g: <= 0f, b: <= 0f })
        {
            // Light tinted black adds nothing.
            return;
        }
        if (sprite.halo > 0f)
        {
            var glow = sprite.haloColor.a > 0f ? Colors.Multiply(sprite.haloColor, renderer.color) : f.fill;
            if (glow.a > 0f)
            {
                DrawHalo(f, sprite.halo, Colors.ToRaylib(glow, HaloStrength));
            }
        }
        if (IsLight(sprite))
        {
            blending.Use(BlendMode.Additive);
            DrawShape(f, renderer, view);
        }
    }

    /// <summary>The shape, unless it is light and so drawn with the light layer.</summary>
    public void DrawSolid(SpriteRenderer renderer, in View view)
    {
        if (!Prepare(renderer, view, out var f) || IsLight(f.sprite) || (f.sprite.patternOnly && !patterns))
        {
            return;
        }
        blending.Use(BlendMode.Alpha);
        DrawShape(f, renderer, view);
        if (patterns && f.sprite.dashes.a > 0f)
        {
            DrawDashes(f, renderer);
        }
    }

    /// <summary>The colour pattern: a dashed line along the longer axis, a third of the shorter side thick.</summary>
    private void DrawDashes(in Frame f, SpriteRenderer renderer)
    {
        var alongX = f.hw >= f.hh;
        var half = alongX ? f.hw : f.hh;
        var axis = alongX ? f.ux : f.uy;
        var across = alongX ? f.uy.Length() * f.hh : f.ux.Length() * f.hw;
        _line[0] = f.center - axis * half;
        _line[1] = f.center + axis * half;
        var dash = f.sprite.dashLength * axis.Length();
        // A dash sits on the middle, so the pattern is the same from both ends.
        var phase = dash * 0.5f - half * axis.Length();
        Dashes.Draw(_line, MathF.Max(1.5f, across * 0.66f), Colors.ToRaylib(Colors.Multiply(f.sprite.dashes, renderer.color)), dash, phase);
    }

    /// <summary>A field lying under everything, the window cleared to its colour; returns the field's world
    /// rectangle (left, bottom, right, top), or null when it has nothing to show and the whole window is field.</summary>
    public Vector4? DrawFloor(SpriteRenderer renderer, in View view)
    {
        if (FloorOf(renderer, view) is { } floor)
        {
            field.DrawFloor(view, floor);
            return floor.area;
        }
        field.Draw(view);
        return null;
    }

    /// <summary>How a floor sprite shows as a field in this view; null when it shows nothing.</summary>
    public static FloorLook? FloorOf(SpriteRenderer renderer, in View view) =>
        Prepare(renderer, view, out var f)
            ? new FloorLook(Area(f), Colors.ToRaylib(f.fill), Colors.ToRaylib(f.edge), Cell(f.sprite))
            : null;

    private static Vector4 Area(in Frame f) => new(f.world.X - f.hw, f.world.Y - f.hh, f.world.X + f.hw, f.world.Y + f.hh);

    private static float Cell(Sprite sprite) => sprite.detail > 0f ? sprite.detail : 1f;

    private static bool IsLight(Sprite sprite) => sprite.additive || sprite.shape == SpriteShape.Glow;

    private static bool Prepare(SpriteRenderer renderer, in View view, out Frame frame)
    {
        frame = default;
        var sprite = renderer.sprite;
        if (sprite is null)
        {
            return false;
        }
        var fill = Colors.Multiply(sprite.fill, renderer.color);
        var edge = Colors.Multiply(sprite.edge, renderer.color);
        // Pictures belong to the user interface; the world has no place for their parts.
        if ((fill.a <= 0f && edge.a <= 0f) || sprite.shape == SpriteShape.Picture)
        {
            return false;
        }
        var t = renderer.transform;
        var p = t.position;
        var scale = t.lossyScale;
        var right = t.right;
        var up = t.up;
        // Screen-pixel axes of one sprite unit along the object's x and y.
        var ux = view.DirectionToDraw(new Vector2(right.X, right.Y) * scale.X);
        var uy = view.DirectionToDraw(new Vector2(up.X, up.Y) * scale.Y);
        var hw = sprite.width * 0.5f;
        var hh = sprite.height * 0.5f;
        var unitPx = MathF.Max(ux.Length(), uy.Length());
        // Enough segments for a smooth rim at this size, and no more.
        var radiusPx = MathF.Max(ux.Length() * hw, uy.Length() * hh);
        var segments = Math.Clamp((int)MathF.Ceiling(radiusPx / 1.5f) + 8, MinCircleSegments, CircleSegments);
        frame = new Frame(sprite, new Vector2(p.X, p.Y), view.ToDraw(new Vector2(p.X, p.Y)), ux, uy, hw, hh, fill, edge, EdgeWidth * unitPx, unitPx, segments);
        return true;
    }

    private void DrawShape(in Frame f, SpriteRenderer renderer, in View view)
    {
        var sprite = f.sprite;
        switch (sprite.shape)
        {
            case SpriteShape.Glow:
                DrawGlow(f, f.hw, f.hh, Colors.ToRaylib(f.fill));
                return;
            case SpriteShape.Ring:
                DrawRing(f, sprite.detail > 0f ? sprite.detail : 0.15f * MathF.Min(f.hw, f.hh), 1, 1f);
                return;
            case SpriteShape.Arcs:
                DrawRing(f, sprite.detail > 0f ? sprite.detail : 0.15f * MathF.Min(f.hw, f.hh), Math.Max(1, sprite.count), 1f - ArcGap);
                return;
            case SpriteShape.StarRow:
                DrawStarRow(f, sprite.lit);
                return;
            case SpriteShape.Swirl:
                DrawSwirl(f, Math.Max(1, sprite.count), sprite.detail > 0f ? sprite.detail : 0.1f * MathF.Min(f.hw, f.hh));
                return;
            case SpriteShape.Field:
                field.DrawArea(view, Area(f), Colors.ToRaylib(f.fill), Colors.ToRaylib(f.edge), Cell(sprite));
                return;
        }
        var radius = sprite.shape == SpriteShape.RoundedBar
            ? (sprite.detail > 0f ? Math.Min(sprite.detail, Math.Min(f.hw, f.hh)) : Math.Min(f.hw, f.hh))
            : 0f;
        var arcs = Math.Clamp((int)MathF.Ceiling(radius * f.unitPx / 2f), 2, ArcSegments);
        var fill = f.fill;
        var edge = f.edge;
        if (edge.a > 0f && fill.a >= 1f && !sprite.additive && sprite.shape is SpriteShape.Rect or SpriteShape.RoundedBar or SpriteShape.Circle or SpriteShape.Hatched or SpriteShape.Grating)
        {
            // An opaque shape takes its edge as a slightly larger copy underneath: half the cost of outlining it.
            var grow = f.edgePx * 0.5f / f.unitPx;
            Fan(Build(sprite, f.hw + grow, f.hh + grow, radius + grow, arcs, f.segments), f, Colors.ToRaylib(edge));
            Fan(Build(sprite, f.hw - grow, f.hh - grow, Math.Max(0f, radius - grow), arcs, f.segments), f, Colors.ToRaylib(fill));
            DrawPattern(f, renderer);
            return;
        }
        var n = Build(sprite, f.hw, f.hh, radius, arcs, f.segments);
        if (fill.a > 0f)
        {
            Fan(n, f, Colors.ToRaylib(fill));
        }
        else
        {
            Place(n, f);
        }
        if (edge.a > 0f)
        {
            Outline(n, f.edgePx, Colors.ToRaylib(edge));
        }
        DrawPattern(f, renderer);
    }

    private int Build(Sprite sprite, float hw, float hh, float radius, int arcs, int segments) => sprite.shape switch
    {
        SpriteShape.Rect or SpriteShape.Hatched or SpriteShape.Grating => Rect(hw, hh, 0f, arcs),
        SpriteShape.RoundedBar => Rect(hw, hh, radius, arcs),
        SpriteShape.Circle => Ellipse(hw, hh, segments),
        SpriteShape.Triangle => Triangle(hw, hh),
        SpriteShape.Crystal => Crystal(hw, hh),
        _ => Star(hw, hh, sprite.detail > 0f ? sprite.detail : 0.45f),
    };

    /// <summary>The lines some shapes draw inside their outline, in the edge colour.</summary>
    private void DrawPattern(in Frame f, SpriteRenderer renderer)
    {
        if (f.edge.a <= 0f)
        {
            return;
        }
        switch (f.sprite.shape)
        {
            case SpriteShape.Hatched:
                Hatch(f, Math.Max(0.05f, f.sprite.detail));
                break;
            case SpriteShape.Grating:
                Grate(f, Math.Max(0.05f, f.sprite.detail));
                break;
            case SpriteShape.Crystal:
                Facets(f, Colors.ToRaylib(Colors.Multiply(f.sprite.edge, renderer.color), FacetAlpha));
                break;
        }
    }

    /// <summary>Places the built shape and fills it; index 0 is the shape's centre, so star points fan out correctly too.</summary>
    private void Fan(int n, in Frame f, RlColor color)
    {
        Place(n, f);
        _solid.Fan(_points.AsSpan(0, n + 2), color);
    }

    /// <summary>A soft glow around the shape. Round shapes take it as a soft ring brightest on their rim, so their middle
    /// keeps its own colour (a ring's stays dark); bars and boxes as a soft disc over their box.</summary>
    private void DrawHalo(in Frame f, float halo, RlColor tint)
    {
        blending.Use(BlendMode.Additive);
        var r = MathF.Min(f.hw, f.hh);
        switch (f.sprite.shape)
        {
            case SpriteShape.Ring or SpriteShape.Arcs:
                var thickness = f.sprite.detail > 0f ? f.sprite.detail : 0.15f * r;
                SoftRing(f, MathF.Max(0f, r - thickness - halo) / r, (r - thickness * 0.5f) / r, halo, tint);
                return;
            case SpriteShape.Crystal or SpriteShape.Circle or SpriteShape.Star:
                SoftRing(f, RoundHaloInner, RoundHaloPeak, halo, tint);
                return;
        }
        DrawGlow(f, f.hw + halo, f.hh + halo, tint);
    }

    /// <summary>A soft band, brightest at <paramref name="peak"/> of the shape's size: rising from nothing at
    /// <paramref name="inner"/> of it, falling to nothing <paramref name="reach"/> world units outside its rim.
    /// It is the beam's glow texture laid round the ring, two quads a segment.</summary>
    private void SoftRing(in Frame f, float inner, float peak, float reach, RlColor tint)
    {
        var band = atlas.beamGlow[1];
        var texture = atlas.texture;
        var u = (band.X + band.Width * 0.5f) / texture.Width;
        var vEdge = band.Y / texture.Height;
        var vMiddle = (band.Y + band.Height * 0.5f) / texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // A soft band hides its facets: fewer segments than a crisp rim needs.
        var segments = Math.Max(MinCircleSegments, f.segments / 2);
        for (var i = 0; i < segments; i++)
        {
            var (s0, c0) = MathF.SinCos(i * (2f * MathF.PI / segments));
            var (s1, c1) = MathF.SinCos((i + 1) * (2f * MathF.PI / segments));
            Vertex(Map(f, c0 * f.hw * inner, s0 * f.hh * inner), u, vEdge);
            Vertex(Map(f, c0 * f.hw * peak, s0 * f.hh * peak), u, vMiddle);
            Vertex(Map(f, c1 * f.hw * peak, s1 * f.hh * peak), u, vMiddle);
            Vertex(Map(f, c1 * f.hw * inner, s1 * f.hh * inner), u, vEdge);
            Vertex(Map(f, c0 * f.hw * peak, s0 * f.hh * peak), u, vMiddle);
            Vertex(Map(f, c0 * (f.hw * peak + reach), s0 * (f.hh * peak + reach)), u, vEdge);
            Vertex(Map(f, c1 * (f.hw * peak + reach), s1 * (f.hh * peak + reach)), u, vEdge);
            Vertex(Map(f, c1 * f.hw * peak, s1 * f.hh * peak), u, vMiddle);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(at.X, at.Y);
    }

    private void DrawGlow(in Frame f, float hw, float hh, RlColor tint)
    {
        var w = f.ux.Length() * hw * 2f;
        var h = f.uy.Length() * hh * 2f;
        var angle = MathF.Atan2(f.ux.Y, f.ux.X) * (180f / MathF.PI);
        blending.Use(BlendMode.Additive);
        Raylib.DrawTexturePro(atlas.texture, atlas.glow, new Rectangle(f.center.X, f.center.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), angle, tint);
    }

    /// <summary>A ring as <paramref name="pieces"/> arcs, each covering <paramref name="cover"/> of its share of the turn.</summary>
    private void DrawRing(in Frame f, float thickness, int pieces, float cover)
    {
        var color = Colors.ToRaylib(f.fill);
        var edge = Colors.ToRaylib(f.edge);
        var share = 2f * MathF.PI / pieces;
        var steps = Math.Max(2, (int)MathF.Ceiling(f.segments * cover / pieces));
        for (var piece = 0; piece < pieces; piece++)
        {
            var k = 0;
            for (var i = 0; i <= steps; i++)
            {
                var a = share * (piece + cover * i / steps);
                var c = MathF.Cos(a);
                var s = MathF.Sin(a);
                _strip[k++] = f.center + f.ux * (c * f.hw) + f.uy * (s * f.hh);
                _strip[k++] = f.center + f.ux * (c * (f.hw - thickness)) + f.uy * (s * (f.hh - thickness));
            }
            if (f.fill.a > 0f)
            {
                Raylib.DrawTriangleStrip(_strip, k, color);
            }
            if (f.edge.a > 0f)
            {
                for (var i = 0; i + 2 < k; i += 2)
                {
                    Raylib.DrawLineEx(_strip[i], _strip[i + 2], f.edgePx, edge);
                }
            }
        }
    }

    /// <summary>Arms winding outwards from near the centre, each a strip that narrows to a point at the rim.</summary>
    private void DrawSwirl(in Frame f, int arms, float thickness)
    {
        const float sweep = 2.3f;
        const float start = 0.18f;
        var color = Colors.ToRaylib(f.fill);
        for (var arm = 0; arm < arms; arm++)
        {
            var turn = arm * (2f * MathF.PI / arms);
            var k = 0;
            for (var i = 0; i <= SwirlSteps; i++)
            {
                var t = i / (float)SwirlSteps;
                var r = start + (1f - start) * t;
                var a = turn + sweep * t;
                var half = 0.5f * thickness * (1f - t) / MathF.Min(f.hw, f.hh);
                // The arm's sides, across its centre line: the centre line's normal is close enough to the radius here.
                var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var outer = dir * (r + half);
                var inner = dir * MathF.Max(0f, r - half);
                _strip[k++] = f.center + f.ux * (outer.X * f.hw) + f.uy * (outer.Y * f.hh);
                _strip[k++] = f.center + f.ux * (inner.X * f.hw) + f.uy * (inner.Y * f.hh);
            }
            Raylib.DrawTriangleStrip(_strip, k, color);
        }
    }

    /// <summary>Diagonal lines <paramref name="spacing"/> apart, ending at the inside of the edge.</summary>
    private void Hatch(in Frame f, float spacing)
    {
        var a = f.hw - EdgeWidth;
        var b = f.hh - EdgeWidth;
        if (a <= 0f || b <= 0f)
        {
            return;
        }
        var color = Colors.ToRaylib(f.edge);
        var px = PatternWidth * f.unitPx;
        // Lines y = x + c, so c steps by the spacing times √2 for lines that far apart.
        var step = spacing * MathF.Sqrt(2f);
        var lines = Math.Min(MaxPatternLines, (int)((a + b) / step));
        for (var i = -lines; i <= lines; i++)
        {
            var c = i * step;
            var x0 = MathF.Max(-a, -b - c);
            var x1 = MathF.Min(a, b - c);
            if (x1 - x0 < 1e-3f)
            {
                continue;
            }
            Raylib.DrawLineEx(Map(f, x0, x0 + c), Map(f, x1, x1 + c), px, color);
        }
    }

    /// <summary>Bars across the shorter side, <paramref name="spacing"/> apart and centred along the longer one.</summary>
    private void Grate(in Frame f, float spacing)
    {
        var alongX = f.hw >= f.hh;
        var length = 2f * (alongX ? f.hw : f.hh);
        var across = (alongX ? f.hh : f.hw) - EdgeWidth;
        var color = Colors.ToRaylib(f.edge);
        var px = PatternWidth * 1.4f * f.unitPx;
        var count = Math.Clamp((int)(length / spacing), 1, MaxPatternLines);
        for (var i = 0; i < count; i++)
        {
            var at = -length / 2f + spacing * (i + 0.5f) + (length - spacing * count) / 2f;
            var from = alongX ? Map(f, at, -across) : Map(f, -across, at);
            var to = alongX ? Map(f, at, across) : Map(f, across, at);
            Raylib.DrawLineEx(from, to, px, color);
        }
    }

    /// <summary>The crystal's facets: a girdle across its upper part and a keel down to its lower point.</summary>
    private void Facets(in Frame f, RlColor color)
    {
        var px = f.edgePx * 0.8f;
        var left = Map(f, -f.hw, CrystalShoulder * f.hh);
        var right = Map(f, f.hw, CrystalShoulder * f.hh);
        var heart = Map(f, 0f, CrystalHeart * f.hh);
        Raylib.DrawLineEx(left, heart, px, color);
        Raylib.DrawLineEx(heart, right, px, color);
        Raylib.DrawLineEx(heart, Map(f, 0f, -f.hh), px, color);
        Raylib.DrawLineEx(heart, Map(f, 0f, f.hh), px, color);
    }

    private static Vector2 Map(in Frame f, float x, float y) => f.center + f.ux * x + f.uy * y;

    /// <summary>Writes centre then outline (closed, first point repeated) into <see cref="_points"/>; returns the outline count.</summary>
    private int Rect(float hw, float hh, float radius, int arcs)
    {
        var n = 0;
        _points[0] = Vector2.Zero;
        if (radius <= 0f)
        {
            _points[++n] = new Vector2(hw, hh);
            _points[++n] = new Vector2(-hw, hh);
            _points[++n] = new Vector2(-hw, -hh);
            _points[++n] = new Vector2(hw, -hh);
        }
        else
        {
            Span<Vector2> corners = [new(hw - radius, hh - radius), new(-hw + radius, hh - radius), new(-hw + radius, -hh + radius), new(hw - radius, -hh + radius)];
            for (var c = 0; c < 4; c++)
            {
                for (var i = 0; i <= arcs; i++)
                {
                    var a = (c + i / (float)arcs) * (MathF.PI * 0.5f);
                    _points[++n] = corners[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                }
            }
        }
        _points[n + 1] = _points[1];
        return n;
    }

    private int Ellipse(float hw, float hh, int segments)
    {
        _points[0] = Vector2.Zero;
        for (var i = 0; i < segments; i++)
        {
            var a = i * (2f * MathF.PI / segments);
            _points[i + 1] = new Vector2(MathF.Cos(a) * hw, MathF.Sin(a) * hh);
        }
        _points[segments + 1] = _points[1];
        return segments;
    }

    /// <summary>Point up, base down, filling the sprite's box.</summary>
    private int Triangle(float hw, float hh)
    {
        _points[0] = new Vector2(0f, -hh / 3f);
        _points[1] = new Vector2(0f, hh);
        _points[2] = new Vector2(-hw, -hh);
        _points[3] = new Vector2(hw, -hh);
        _points[4] = _points[1];
        return 3;
    }

    private int Crystal(float hw, float hh)
    {
        _points[0] = Vector2.Zero;
        _points[1] = new Vector2(0f, hh);
        _points[2] = new Vector2(-hw, CrystalShoulder * hh);
        _points[3] = new Vector2(-hw * 0.8f, -0.25f * hh);
        _points[4] = new Vector2(0f, -hh);
        _points[5] = new Vector2(hw * 0.8f, -0.25f * hh);
        _points[6] = new Vector2(hw, CrystalShoulder * hh);
        _points[7] = _points[1];
        return 6;
    }

    private int Star(float hw, float hh, float innerRatio)
    {
        _points[0] = Vector2.Zero;
        for (var i = 0; i < 10; i++)
        {
            var a = MathF.PI * 0.5f + i * (MathF.PI / 5f);
            var r = i % 2 == 0 ? 1f : innerRatio;
            _points[i + 1] = new Vector2(MathF.Cos(a) * hw * r, MathF.Sin(a) * hh * r);
        }
        _points[11] = _points[1];
        return 10;
    }

    /// <summary>Three equal stars side by side across the box, each kept round; lit ones take the fill, the others the edge colour.</summary>
    private void DrawStarRow(in Frame f, int lit)
    {
        var cell = 2f * f.hw / 3f;
        var radius = MathF.Min(cell * 0.5f, f.hh) * 0.9f;
        for (var i = 0; i < 3; i++)
        {
            var color = (lit & (1 << i)) != 0 ? f.fill : f.edge;
            if (color.a <= 0f)
            {
                continue;
            }
            var n = Star(radius, radius, 0.45f);
            for (var k = 0; k <= n + 1; k++)
            {
                _points[k] = Map(f, _points[k].X + (i - 1) * cell, _points[k].Y);
            }
            _solid.Fan(_points.AsSpan(0, n + 2), Colors.ToRaylib(color));
        }
    }

    private void Place(int n, in Frame f)
    {
        for (var i = 0; i <= n + 1; i++)
        {
            _points[i] = Map(f, _points[i].X, _points[i].Y);
        }
    }

    private void Outline(int n, float thick, RlColor color)
    {
        for (var i = 1; i <= n; i++)
        {
            Raylib.DrawLineEx(_points[i], _points[i + 1], thick, color);
        }
        if (n > 12)
        {
            // Curved outlines meet at shallow angles; only corners need filling.
            return;
        }
        for (var i = 1; i <= n; i++)
        {
            _solid.Disc(_points[i], thick * 0.5f, color);
        }
    }

    /// <summary>One sprite placed on the screen this frame: its centre and pixel axes, its tinted colours and sizes.</summary>
    private readonly record struct Frame(
        Sprite sprite, Vector2 world, Vector2 center, Vector2 ux, Vector2 uy, float hw, float hh,
        Engine.Rendering.Color fill, Engine.Rendering.Color edge, float edgePx, float unitPx, int segments);
}
