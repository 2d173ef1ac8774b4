using System.Numerics;
using Beamline.Engine.Rendering;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Beamline.Desktop.Drawing;

/// <summary>
/// Draws code-made sprites as geometry at the current scale, so their edges stay crisp at any window size.
/// Every shape is built as an outline in the sprite's own units, placed through the object's transform.
/// </summary>
public sealed class ShapePainter(SoftTextures textures)
{
    private const int ArcSegments = 8;
    private const int CircleSegments = 48;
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
        if (fill.a <= 0f && edge.a <= 0f)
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
        switch (sprite.shape)
        {
            case SpriteShape.Glow:
                DrawGlow(center, ux, uy, hw, hh, fill);
                return;
            case SpriteShape.Ring:
                DrawRing(center, ux, uy, hw, hh, sprite.detail > 0f ? sprite.detail : 0.15f * MathF.Min(hw, hh), fill, edge, edgePx);
                return;
        }
        var n = sprite.shape switch
        {
            SpriteShape.Rect => Rect(hw, hh, 0f),
            SpriteShape.RoundedBar => Rect(hw, hh, sprite.detail > 0f ? Math.Min(sprite.detail, Math.Min(hw, hh)) : Math.Min(hw, hh)),
            SpriteShape.Circle => Ellipse(hw, hh),
            SpriteShape.Triangle => Triangle(hw, hh),
            _ => Star(hw, hh, sprite.detail > 0f ? sprite.detail : 0.45f),
        };
        Place(n, center, ux, uy);
        if (fill.a > 0f)
        {
            // Index 0 is the shape's centre, so star points fan out correctly too.
            Raylib.DrawTriangleFan(_points, n + 2, Colors.ToRaylib(fill));
        }
        if (edge.a > 0f)
        {
            Outline(n, edgePx, Colors.ToRaylib(edge));
        }
    }

    private void DrawGlow(Vector2 center, Vector2 ux, Vector2 uy, float hw, float hh, Engine.Rendering.Color fill)
    {
        var tex = textures.glow;
        var w = ux.Length() * hw * 2f;
        var h = uy.Length() * hh * 2f;
        var angle = MathF.Atan2(ux.Y, ux.X) * (180f / MathF.PI);
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(center.X, center.Y, w, h), new Vector2(w * 0.5f, h * 0.5f), angle, Colors.ToRaylib(fill));
        Raylib.EndBlendMode();
    }

    private void DrawRing(Vector2 center, Vector2 ux, Vector2 uy, float hw, float hh, float thickness, Engine.Rendering.Color fill, Engine.Rendering.Color edge, float edgePx)
    {
        var k = 0;
        for (var i = 0; i <= CircleSegments; i++)
        {
            var a = i * (2f * MathF.PI / CircleSegments);
            var c = MathF.Cos(a);
            var s = MathF.Sin(a);
            _strip[k++] = center + ux * (c * hw) + uy * (s * hh);
            _strip[k++] = center + ux * (c * (hw - thickness)) + uy * (s * (hh - thickness));
        }
        if (fill.a > 0f)
        {
            Raylib.DrawTriangleStrip(_strip, k, Colors.ToRaylib(fill));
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
    private int Rect(float hw, float hh, float radius)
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
                for (var i = 0; i <= ArcSegments; i++)
                {
                    var a = (c + i / (float)ArcSegments) * (MathF.PI * 0.5f);
                    _points[++n] = corners[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
                }
            }
        }
        _points[n + 1] = _points[1];
        return n;
    }

    private int Ellipse(float hw, float hh)
    {
        _points[0] = Vector2.Zero;
        for (var i = 0; i < CircleSegments; i++)
        {
            var a = i * (2f * MathF.PI / CircleSegments);
            _points[i + 1] = new Vector2(MathF.Cos(a) * hw, MathF.Sin(a) * hh);
        }
        _points[CircleSegments + 1] = _points[1];
        return CircleSegments;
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
        if (n > 10)
        {
            // Curved outlines meet at shallow angles; only corners need filling.
            return;
        }
        for (var i = 1; i <= n; i++)
        {
            Raylib.DrawCircleV(_points[i], thick * 0.5f, color);
        }
    }
}
