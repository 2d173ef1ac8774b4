using System.Numerics;
using Raylib_cs;

namespace Beamline.Desktop.Drawing;

/// <summary>
/// The play field under everything: deep navy, a faint one-unit grid that moves with the camera, and a soft vignette.
/// The field under the whole window is painted into a texture before the frame is drawn and copied into the frame,
/// until the camera, the window or the field changes: its vignette blends most of the window's pixels, the dearest
/// thing a software renderer draws, and a straight copy costs much less.
/// </summary>
public sealed class FieldBackground(SoftAtlas atlas) : IDisposable
{
    public static readonly Color Field = new(0x0B, 0x0F, 0x1E, 255);
    public static readonly Color Grid = new(0x14, 0x1B, 0x33, 255);

    /// <summary>Grid line width in world units.</summary>
    private const float LineWidth = 0.025f;

    private RenderTexture2D _baked;
    private Painted _painted;
    private Painted _seen;

    /// <summary>Paints the field of the coming frame into its texture, if it is not there already: the whole window
    /// as field, or a floor (<paramref name="floor"/>: its area, fill, grid colour and cell). A field that changed
    /// since the last frame (a scrolling camera) is left to be painted into the frame itself, as it would cost a
    /// painting and a copy every frame; it is prepared once it holds still. Called outside the frame's drawing,
    /// whose matrix a texture's drawing would reset.</summary>
    public void Prepare(in View view, in FloorLook? floor)
    {
        var painted = Painted.Of(view, floor);
        var still = painted.Equals(_seen);
        _seen = painted;
        if (!still || (_baked.Id != 0 && painted.Equals(_painted)))
        {
            return;
        }
        if (_baked.Texture.Width != view.width || _baked.Texture.Height != view.height)
        {
            Dispose();
            _baked = Raylib.LoadRenderTexture(view.width, view.height);
        }
        Raylib.BeginTextureMode(_baked);
        Paint(view, painted);
        Raylib.EndTextureMode();
        _painted = painted;
    }

    /// <summary>The whole window as field.</summary>
    public void Draw(in View view) => Show(view, null);

    /// <summary>A field under everything: the window in its colour, its grid and vignette over its area.</summary>
    public void DrawFloor(in View view, in FloorLook floor) => Show(view, floor);

    public void Dispose()
    {
        if (_baked.Id != 0)
        {
            Raylib.UnloadRenderTexture(_baked);
            _baked = default;
        }
    }

    /// <summary>Copies the prepared field into the frame, or paints it there when it was not prepared for this view.</summary>
    private void Show(in View view, in FloorLook? floor)
    {
        var painted = Painted.Of(view, floor);
        if (_baked.Id == 0 || !painted.Equals(_painted))
        {
            Paint(view, painted);
            return;
        }
        // A straight copy: blending it would read every pixel of the window back for nothing.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_baked.Texture, new Rectangle(0, 0, view.width, -view.height), new Rectangle(0, 0, view.width, view.height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>A floor is cleared to its colour rather than painted, which saves a whole window of pixels.</summary>
    private void Paint(in View view, in Painted painted)
    {
        if (painted.floor is { } floor)
        {
            Raylib.ClearBackground(floor.fill with { A = 255 });
            Decorate(view, floor.area, floor.grid, floor.cell, floor.fill.A);
            return;
        }
        Raylib.ClearBackground(Field);
        GridLines(view, view.visibleWorld, Grid, 1f);
        Vignette(new Rectangle(0, 0, view.width, view.height), Color.Black);
    }

    /// <summary>A field over a world rectangle (left, bottom, right, top), its grid on whole multiples of <paramref name="cell"/>.</summary>
    public void DrawArea(in View view, Vector4 area, Color fill, Color grid, float cell)
    {
        if (fill.A > 0)
        {
            Raylib.DrawRectangleRec(Box(view, area), fill);
        }
        Decorate(view, area, grid, cell, fill.A);
    }

    private void Decorate(in View view, Vector4 area, Color grid, float cell, byte strength)
    {
        if (grid.A > 0)
        {
            GridLines(view, area, grid, cell);
        }
        Vignette(Box(view, area), new Color((byte)0, (byte)0, (byte)0, strength));
    }

    /// <summary>The vignette over a box, drawn as a frame of eight quads around its middle, which it leaves
    /// untouched anyway: a blended pixel is the dearest thing a software renderer draws, and the middle is a
    /// third of the field. The frame maps the texture exactly as one quad over the whole box would.</summary>
    private void Vignette(Rectangle box, Color tint)
    {
        var texture = atlas.texture;
        var source = atlas.vignette;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var k = 0; k < 8; k++)
        {
            VignetteCorner(box, source, texture, Outer(k));
            VignetteCorner(box, source, texture, Outer(k + 1));
            VignetteCorner(box, source, texture, Inner(k + 1));
            VignetteCorner(box, source, texture, Inner(k));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The box's rim at eighths of a turn (−1..1 across the box): edge middles and corners.</summary>
    private static Vector2 Outer(int k)
    {
        var (sin, cos) = MathF.SinCos(k * MathF.PI / 4f);
        return new Vector2(MathF.Round(cos), MathF.Round(sin));
    }

    /// <summary>The untouched middle's rim at eighths of a turn.</summary>
    private static Vector2 Inner(int k)
    {
        var (sin, cos) = MathF.SinCos(k * MathF.PI / 4f);
        return new Vector2(cos, sin) * SoftAtlas.VignetteClear;
    }

    private static void VignetteCorner(Rectangle box, Rectangle source, Texture2D texture, Vector2 n)
    {
        var f = (n + Vector2.One) * 0.5f;
        Rlgl.TexCoord2f((source.X + f.X * source.Width) / texture.Width, (source.Y + f.Y * source.Height) / texture.Height);
        Rlgl.Vertex2f(box.X + f.X * box.Width, box.Y + f.Y * box.Height);
    }

    private static Rectangle Box(in View view, Vector4 area)
    {
        var topLeft = view.ToDraw(new Vector2(area.X, area.W));
        var bottomRight = view.ToDraw(new Vector2(area.Z, area.Y));
        return new Rectangle(topLeft.X, topLeft.Y, bottomRight.X - topLeft.X, bottomRight.Y - topLeft.Y);
    }

    private static void GridLines(in View view, Vector4 area, Color color, float cell)
    {
        var thick = MathF.Max(1f, view.pixelsPerUnit * LineWidth);
        for (var x = MathF.Ceiling(area.X / cell) * cell; x <= area.Z; x += cell)
        {
            Raylib.DrawLineEx(view.ToDraw(new Vector2(x, area.W)), view.ToDraw(new Vector2(x, area.Y)), thick, color);
        }
        for (var y = MathF.Ceiling(area.Y / cell) * cell; y <= area.W; y += cell)
        {
            Raylib.DrawLineEx(view.ToDraw(new Vector2(area.X, y)), view.ToDraw(new Vector2(area.Z, y)), thick, color);
        }
    }

    /// <summary>What a prepared field shows; another is painted when any of it changes.</summary>
    private readonly struct Painted
    {
        private readonly Vector2 _camera;
        private readonly float _pixelsPerUnit;
        private readonly int _width;
        private readonly int _height;

        private Painted(in View view, FloorLook? floor)
        {
            _camera = view.cameraPosition;
            _pixelsPerUnit = view.pixelsPerUnit;
            _width = view.width;
            _height = view.height;
            this.floor = floor;
        }

        public FloorLook? floor { get; }

        public static Painted Of(in View view, in FloorLook? floor) => new(view, floor);

        public bool Equals(in Painted other) =>
            _camera == other._camera && _pixelsPerUnit == other._pixelsPerUnit && _width == other._width && _height == other._height
            && floor.HasValue == other.floor.HasValue && (floor is not { } a || a.Same(other.floor!.Value));
    }
}
