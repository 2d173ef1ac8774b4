/*
 * Checks two rules that span canvases: the sequence in which elements are drawn, and that one tap
 * gives one click even with two event systems in the scene.
 */
using System.Numerics;
using Beamline.Engine.Ui;

namespace Beamline.Engine.Tests.Ui;

public class UiDrawOrderTests
{
    [Fact]
    public void CanvasesDrawBySortingOrderThenLiveOrderAndTheirElementsInHierarchyOrder()
    {
        var f = new UiFixture();
        var top = UiBuild.Canvas("Top", sortingOrder: 3);
        UiBuild.Rect(top, "T1", UiAnchor.Center, Vector2.Zero, Vector2.One);
        var early = UiBuild.Canvas("Early", sortingOrder: 0);
        var a = UiBuild.Rect(early, "A", UiAnchor.Center, Vector2.Zero, Vector2.One).sceneObject;
        UiBuild.Rect(a, "A1", UiAnchor.Center, Vector2.Zero, Vector2.One);
        UiBuild.Rect(early, "B", UiAnchor.Center, Vector2.Zero, Vector2.One);
        UiBuild.Rect(early, "Hidden", UiAnchor.Center, Vector2.Zero, Vector2.One).sceneObject.SetActive(false);
        UiBuild.Rect(f.canvas, "L1", UiAnchor.Center, Vector2.Zero, Vector2.One);
        f.engine.scene.Add(top);
        f.engine.scene.Add(early);
        // Top was added first yet is expected last because of its order 3. Go adds the fixture's
        // canvas after Early, and the expected list keeps that sequence.
        f.Go();

        var ui = UiCanvases.Of(f.engine);
        ui.Refresh();

        // Hidden is missing here because an inactive element gets no place in the list.
        Assert.Equal(["Early", "A", "A1", "B", "Canvas", "L1", "Top", "T1"], ui.drawList.Select(r => r.name));
    }

    [Fact]
    public void SecondEventSystemDoesNotPressTwice()
    {
        var f = new UiFixture();
        f.engine.scene.Add(UiBuild.EventSystem("Another"));
        var clicks = 0;
        UiBuild.Button(f.canvas, "Button", "a", UiAnchor.Center, Vector2.Zero, new Vector2(200f, 100f), () => clicks++);
        f.Go();

        // This is the middle of the fixture's 1920 by 1080 window, where the centred button lies.
        f.Tap(new Vector2(960f, 540f));

        Assert.Equal(1, clicks);
    }
}
