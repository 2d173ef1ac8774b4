using System.Numerics;
using Raylib_cs;

namespace Beamline.Desktop.Drawing;

/// <summary>
/// Solid geometry as plain triangles on the white of the shapes texture. raylib fills its fans and circle sectors
/// as quads but its lines and strips as triangles, and every switch between the two starts another draw, each with
/// its own set-up under software GL: a stage of 140 hatched walls made more draws than one batch holds. Drawn here,
/// a shape, its outline and its pattern stay in one draw. The vertices are the ones raylib makes, so the pixels are too.
/// </summary>
public sealed class SolidTriangles(SoftAtlas atlas)
{
    /// <summary>A triangle fan: point 0 is the hub.</summary>
    public void Fan(ReadOnlySpan<Vector2> points, Color color)
    {
        if (points.Length < 3)
        {
            return;
        }
        Begin(color);
        for (var i = 1; i < points.Length - 1; i++)
        {
            Vertex(points[0]);
            Vertex(points[i]);
            Vertex(points[i + 1]);
        }
        End();
    }

    /// <summary>The disc raylib draws as an eight-part circle sector, two parts to each of its quads.</summary>
    public void Disc(Vector2 centre, float radius, Color color)
    {
        const int Parts = 8;
        const float Step = 360f / Parts;
        const float DegToRad = MathF.PI / 180f;
        Begin(color);
        var angle = 0f;
        for (var i = 0; i < Parts / 2; i++)
        {
            var far = Rim(centre, radius, DegToRad * (angle + Step * 2f));
            var mid = Rim(centre, radius, DegToRad * (angle + Step));
            var near = Rim(centre, radius, DegToRad * angle);
            Vertex(centre);
            Vertex(far);
            Vertex(mid);
            Vertex(centre);
            Vertex(mid);
            Vertex(near);
            angle += Step * 2f;
        }
        End();
    }

    private static Vector2 Rim(Vector2 centre, float radius, float radians) =>
        new(centre.X + MathF.Cos(radians) * radius, centre.Y + MathF.Sin(radians) * radius);

    private void Begin(Color color)
    {
        Rlgl.SetTexture(atlas.texture.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Every vertex samples the middle of the white block, so the colour is the vertex colour exactly.
        var white = atlas.white;
        Rlgl.TexCoord2f((white.X + white.Width * 0.5f) / atlas.texture.Width, (white.Y + white.Height * 0.5f) / atlas.texture.Height);
    }

    private static void Vertex(Vector2 p) => Rlgl.Vertex2f(p.X, p.Y);

    private static void End()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
