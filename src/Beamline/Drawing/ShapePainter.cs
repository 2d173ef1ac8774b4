using System.Numerics;
using Beamline.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Beamline.Desktop.Drawing;

/// <summary>
/// Draws code-made sprites as geometry at the current scale, so their edges stay crisp at any window size.
/// Every shape is built as an outline in the sprite's own units, placed through the object's transform.
/// </summary>
public sealed class ShapePainter(SoftAtlas atlas, Blending blending)
{
    private const int ArcSegments = 8;
    private const int CircleSegments = 48;
    private const int MinCircleSegments = 12;
    private const float EdgeWidth = 0.035f;

    private readonly Vector2[] _points = new Vector2[CircleSegments * 2 + 8];
    private readonly Vector2[] _strip = new Vector2[CircleSegments * 2 + 4];

    public void Draw(SpriteRenderer renderer, in View view)
    {
        var sprite = renderer.sprite;
        if (sprite is null)
        {
            return;
        }
        var fill = Colors.Multiply(sprite.fill, renderer.color);
        var edge = Colors.Multiply(sprite.edge, renderer.color);
        // Pictures belong to the user interface; the world has no place for their parts.
        if ((fill.a <= 0f && edge.a <= 0f) || sprite.shape == SpriteShape.Picture)
        {
            return;
        }
        var t = renderer.transform;
        var p = t.position;
        var scale = t.lossyScale;
        var right = t.right;
        var up = t.up;
        var center = view.ToDraw(new Vector2(p.X, p.Y));
        // Screen-pixel axes of one sprite unit along the object's x and y.
        var ux = view.DirectionToDraw(new Vector2(right.X, right.Y) * scale.X);
        var uy = view.DirectionToDraw(new Vector2(up.X, up.Y) * scale.Y);
        var hw = sprite.width * 0.5f;
        var hh = sprite.height * 0.5f;
        var edgePx = EdgeWidth * view.pixelsPerUnit * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        // Enough segments for a smooth rim at this size, and no more.
        var radiusPx = MathF.Max(ux.Length() * hw, uy.Length() * hh);
        var segments = Math.Clamp((int)MathF.Ceiling(radiusPx / 1.5f) + 8, MinCircleSegments, CircleSegments);
        if (sprite.shape != SpriteShape.Glow)
        {
            blending.Use(BlendMode.Alpha);
        }
        switch (sprite.shape)
        {
            case SpriteShape.Glow:
                DrawGlow(center, ux, uy, hw, hh, fill);
                return;
            case SpriteShape.Ring:
                DrawRing(center, ux, uy, hw, hh, segments, sprite.detail > 0f ? sprite.detail : 0.15f * MathF.Min(hw, hh), fill, edge, edgePx);
                return;
            case SpriteShape.StarRow:
                DrawStarRow(center, ux, uy, hw, hh, sprite.lit, fill, edge);
                return;
        }
        var unitPx = MathF.Max(ux.Length(), uy.Length());
        var radius = sprite.shape == SpriteShape.RoundedBar
            ? (sprite.detail > 0f ? Math.Min(sprite.detail, Math.Min(hw, hh)) : Math.Min(hw, hh))
            : 0f;
        var arcs = Math.Clamp((int)MathF.Ceiling(radius * unitPx / 2f), 2, ArcSegments);
        if (edge.a > 0f && fill.a >= 1f && sprite.shape is SpriteShape.Rect or SpriteShape.RoundedBar or SpriteShape.Circle)
        {
            // An opaque shape takes its edge as a slightly larger copy underneath: half the cost of outlining it.
            var grow = edgePx * 0.5f / unitPx;
            Fan(Build(sprite, hw + grow, hh + grow, radius + grow, arcs, segments), center, ux, uy, Colors.ToRaylib(edge));
            Fan(Build(sprite, hw - grow, hh - grow, Math.Max(0f, radius - grow), arcs, segments), center, ux, uy, Colors.ToRaylib(fill));
            return;
        }
        var n = Build(sprite, hw, hh, radius, arcs, segments);
        if (fill.a > 0f)
        {
            Fan(n, center, ux, uy, Colors.ToRaylib(fill));
        }
        else
        {
            Place(n, center, ux, uy);
        }
        if (edge.a > 0f)
        {
            Outline(n, edgePx, Colors.ToRaylib(edge));
        }
    }

    private int Build(Sprite sprite, float hw, float hh, float radius, int arcs, int segments) => sprite.shape switch
    {
        SpriteShape.Rect => Rect(hw, hh, 0f, arcs),
        SpriteShape.RoundedBar => Rect(hw, hh, radius, arcs),
        SpriteShape.Circle => Ellipse(hw, hh, segments),
        SpriteShape.Triangle => Triangle(hw, hh),
        _ => Star(hw, hh, sprite.detail > 0f ? sprite.detail : 0.45f),
    };

    /// <summary>Places the built shape and fills it; index 0 is the shape's centre, so star points fan out correctly too.</summary>
    private void Fan(int n, Vector2 center, Vector2 ux, Vector2 uy, RlColor color)
    {
        Place(n, center, ux, uy);
        Raylib.DrawTriangleFan(_points, n + 2, color);
    }

    private void DrawGlow(Vector2 center, Vector2 ux, Vector2 uy, float hw, float hh, Engine.Rendering.Color fill)
    {
        var w = ux.Length() * hw * 2f;
        var h = uy.Length() * hh * 2f;
        var angle = MathF.Atan2(ux.Y, ux.X) * (180f / MathF.PI);
        blending.Use(BlendMode.Additive);
        Raylib.DrawTexturePro(atlas.texture, atlas.glow, new Rectangle(center.X, center.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), angle, Colors.ToRaylib(fill));
    }

    private void DrawRing(Vector2 center, Vector2 ux, Vector2 uy, float hw, float hh, int segments, float thickness, Engine.Rendering.Color fill, Engine.Rendering.Color edge, float edgePx)
    {
        var k = 0;
        for (var i = 0; i <= segments; i++)
        {
            var a = i * (2f * MathF.PI / segments);
            var c = MathF.Cos(a);
            var s = MathF.Sin(a);
            _strip[k++] = center + ux * (c * hw) + uy * (s * hh);
            _strip[k++] = center + ux * (c * (hw - thickness)) + uy * (s * (hh - thickness));
        }
        if (fill.a > 0f)
        {
            var color = Colors.ToRaylib(fill);
            for (var i = 0; i + 3 < k; i += 2)
            {
                Raylib.DrawTriangle(_strip[i], _strip[i + 1], _strip[i + 2], color);
                Raylib.DrawTriangle(_strip[i + 1], _strip[i + 3], _strip[i + 2], color);
            }
        }
        if (edge.a > 0f)
        {
            var color = Colors.ToRaylib(edge);
            for (var i = 0; i + 2 < k; i += 2)
            {
                Raylib.DrawLineEx(_strip[i], _strip[i + 2], edgePx, color);
            }
        }
    }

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
    private void DrawStarRow(Vector2 center, Vector2 ux, Vector2 uy, float hw, float hh, int lit, Engine.Rendering.Color on, Engine.Rendering.Color off)
    {
        var cell = 2f * hw / 3f;
        var radius = MathF.Min(cell * 0.5f, hh) * 0.9f;
        for (var i = 0; i < 3; i++)
        {
            var color = (lit & (1 << i)) != 0 ? on : off;
            if (color.a <= 0f)
            {
                continue;
            }
            Fan(Star(radius, radius, 0.45f), center + ux * ((i - 1) * cell), ux, uy, Colors.ToRaylib(color));
        }
    }

    private void Place(int n, Vector2 center, Vector2 ux, Vector2 uy)
    {
        for (var i = 0; i <= n + 1; i++)
        {
            var local = _points[i];
            _points[i] = center + ux * local.X + uy * local.Y;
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
            Raylib.DrawCircleSector(_points[i], thick * 0.5f, 0f, 360f, 8, color);
        }
    }
}
