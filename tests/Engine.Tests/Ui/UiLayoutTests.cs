/*
 * Places elements on a UiFixture's canvas and checks where they land after window resizes, direct
 * moves, tweens and rotations. Offsets and sizes are in canvas units, and the canvas's scaleFactor
 * turns them into screen pixels. At 1920 by 1080 the scale is 1 and both units agree, so tests at
 * that size can use plain pixel numbers. Go comes before any position is read, because it adds the
 * canvas to the scene and runs the first frame.
 */
using System.Numerics;
using Beamline.Engine.Ui;

namespace Beamline.Engine.Tests.Ui;

public class UiLayoutTests
{
    /// <summary>
    /// The expected scale is the geometric mean of width / 1920 and height / 1080: 3840 by 1080
    /// gives sqrt(2 × 1) = 1.4142, and 1440 by 1080 gives sqrt(0.75 × 1) = 0.8660.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 0.6667f)]
    [InlineData(3840, 1080, 1.4142f)]
    [InlineData(1440, 1080, 0.8660f)]
    public void CanvasScalesByTheBlendOfWidthAndHeight(int width, int height, float expected)
    {
        var f = new UiFixture(width, height).Go();
        var canvas = f.canvas.RequireComponent<Canvas>();

        Assert.Equal(expected, canvas.scaleFactor, 3);
        Assert.Equal(new Vector2(width, height) / canvas.scaleFactor, canvas.size);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void AnchorsKeepAnElementAtTheTopRightCorner(int width, int height)
    {
        var f = new UiFixture();
        var pause = UiBuild.Rect(f.canvas, "Pause", UiAnchor.TopRight, new Vector2(-40f, -40f), new Vector2(100f, 100f));
        f.Go();

        // The first layout was done at 1920 by 1080, so the element has to be placed anew for the
        // other sizes.
        f.host.screen.Resize(width, height);
        f.host.Step();

        var scale = f.canvas.RequireComponent<Canvas>().scaleFactor;
        var quad = pause.GetScreenQuad();
        Assert.Equal(width - 40f * scale, quad.topRight.X, 2);
        Assert.Equal(height - 40f * scale, quad.topRight.Y, 2);
        Assert.Equal(100f * scale, quad.width, 2);
    }

    [Fact]
    public void StretchedOverlayCoversTheWholeWindowAfterAResize()
    {
        var f = new UiFixture();
        var overlay = UiBuild.Stretch(f.canvas, "Overlay");
        f.Go();

        f.host.screen.Resize(2400, 900);
        f.host.Step();

        var quad = overlay.GetScreenQuad();
        Assert.Equal(Vector2.Zero, Round(quad.bottomLeft));
        Assert.Equal(new Vector2(2400f, 900f), Round(quad.topRight));
    }

    [Fact]
    public void SizeOfAStretchedElementKeepsItsMarginsWhenTheParentGrows()
    {
        var f = new UiFixture();
        var bar = UiBuild.Stretch(f.canvas, "Bar");
        f.Go();

        bar.size = new Vector2(1800f, 1000f);
        // Setting the size of a stretched element stores the difference from its parent: 1800 -
        // 1920 = -120 and 1000 - 1080 = -80.
        Assert.Equal(new Vector2(-120f, -80f), bar.sizeDelta);

        f.host.screen.Resize(2560, 1080);
        f.host.Step();
        var canvasSize = f.canvas.RequireComponent<Canvas>().size;
        Assert.Equal(canvasSize.X - 120f, bar.size.X, 2);
        Assert.Equal(canvasSize.Y - 80f, bar.size.Y, 2);
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPositionAndSurvivesAResize()
    {
        var f = new UiFixture();
        var button = UiBuild.Rect(f.canvas, "Button", UiAnchor.BottomRight, new Vector2(-50f, 50f), new Vector2(100f, 100f));
        f.Go();

        // What a tween or the pause menu's slide does: move the world position in screen pixels.
        button.transform.position += new Vector3(0f, 200f, 0f);
        // At scale 1 the 200 pixels are 200 units, so Y goes from 50 to 250.
        Assert.Equal(new Vector2(-50f, 250f), button.anchoredPosition);

        f.host.screen.Resize(2560, 1080);
        f.host.Step();
        var scale = f.canvas.RequireComponent<Canvas>().scaleFactor;
        Assert.Equal(2560f - 50f * scale, button.position.X, 1);
        Assert.Equal(250f * scale, button.position.Y, 1);
    }

    [Fact]
    public void TweenedElementIsNotPulledBackByTheLayout()
    {
        var f = new UiFixture(1280, 720);
        var robot = UiBuild.Rect(f.canvas, "Robot", UiAnchor.Center, Vector2.Zero, new Vector2(100f, 100f));
        f.Go();
        var start = robot.position;

        f.engine.tweens.Move(robot.sceneObject, start + new Vector3(0f, 30f, 0f), 1f);
        f.host.StepSeconds(0.5f);
        var halfway = robot.position.Y - start.Y;
        // The two waits add up to 1.1 s, past the end of the one-second tween.
        f.host.StepSeconds(0.6f);

        Assert.InRange(halfway, 10f, 20f);
        Assert.Equal(start.Y + 30f, robot.position.Y, 3);
        // The tween moves in pixels but the anchor offset is in canvas units: at scale 0.6667, 30
        // pixels are 45 units.
        Assert.Equal(30f / f.canvas.RequireComponent<Canvas>().scaleFactor, robot.anchoredPosition.Y, 3);
    }

    [Theory]
    [InlineData(0f, 200f)]
    [InlineData(60f, 100f)]
    [InlineData(90f, 0f)]
    public void TurningAboutTheHorizontalAxisForeshortensTheElement(float angle, float expectedHeight)
    {
        var f = new UiFixture();
        var preview = UiBuild.Rect(f.canvas, "Preview", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 200f));
        f.Go();

        preview.localEulerAngles = new Vector3(angle, 0f, 0f);

        var quad = preview.GetScreenQuad();
        // The height shrinks with the cosine of the angle: 200 × cos 60° = 100, and at 90° nothing
        // is left to hit.
        Assert.Equal(expectedHeight, quad.height, 2);
        Assert.Equal(400f, quad.width, 2);
        Assert.Equal(new Vector2(960f, 540f), Round(quad.center));
        Assert.Equal(angle < 90f, preview.Contains(new Vector2(960f, 540f)));
        // This point is 90 pixels above the centre: inside the flat half-height of 100, outside
        // the 50 left at 60°.
        Assert.Equal(angle == 0f, preview.Contains(new Vector2(960f, 630f)));
    }

    [Fact]
    public void TurningAboutTheScreenAxisTurnsTheHitArea()
    {
        var f = new UiFixture();
        var bar = UiBuild.Rect(f.canvas, "Bar", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 40f));
        f.Go();

        bar.localEulerAngles = new Vector3(0f, 0f, 90f);

        // Upright, the bar reaches 200 pixels up and down but only 20 sideways, so 180 above hits
        // and 160 to the right misses.
        Assert.True(bar.Contains(new Vector2(960f, 720f)));
        Assert.False(bar.Contains(new Vector2(1120f, 540f)));
    }

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
