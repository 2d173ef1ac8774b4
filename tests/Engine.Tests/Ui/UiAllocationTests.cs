/*
 * Builds a screen with a panel, button, slider and joystick, then drags the slider for 60 frames
 * and checks that the measuring thread allocated no managed memory.
 */
using System.Numerics;
using Beamline.Engine.Ui;

namespace Beamline.Engine.Tests.Ui;

public class UiAllocationTests
{
    [Fact]
    public void LayoutAndDispatchAllocateNothingFrameToFrame()
    {
        var f = new UiFixture();
        var panel = UiBuild.Panel(f.canvas, "Panel", UiAnchor.TopRight, new Vector2(-40f, -40f), new Vector2(600f, 600f)).sceneObject;
        var clicks = 0;
        UiBuild.Button(panel, "Button", "누르기", UiAnchor.Top, new Vector2(0f, -100f), new Vector2(300f, 80f), () => clicks++);
        var slider = UiBuild.Slider(panel, "Slider", UiAnchor.Center, Vector2.Zero, new Vector2(400f, 40f), 0f, 100f, false, 0f, null);
        UiBuild.Joystick(f.canvas, "Joystick", UiAnchor.BottomLeft, new Vector2(100f, 100f), 120f, 10f);
        f.Go();
        var sliderCentre = slider.rectTransform.position;
        var start = new Vector2(sliderCentre.X - 150f, sliderCentre.Y);
        f.host.Press(start);
        // The press and these three frames run before the first reading, so whatever they allocate
        // stays out of the count.
        f.host.Step(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++)
        {
            f.host.MoveTo(start + new Vector2(i * 5f, 0f));
            f.host.Step();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The last move ends 295 - 150 = 145 pixels right of the slider's centre, so this proves
        // the measured frames really dragged it.
        Assert.True(slider.value > 50f);
        Assert.Equal(0, allocated);
    }
}
