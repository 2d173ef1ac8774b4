/*
 * Checks, at three screen shapes, that the map's slider leaves room below the settings button, by
 * comparing the screen boxes that Box works out from each control's corners.
 */
using System.Numerics;
using Beamline.Engine.Ui;

namespace Beamline.Game.Tests.Select;

public sealed class MapHudTests
{
    /// <summary>The screen box a control covers; the slider's knob reaches half the slider's thickness past each end.</summary>
    private static (Vector2 min, Vector2 max) Box(MapRig map, string name)
    {
        var control = map.rig.engine.scene.FindAll<UiControl>().First(c => c.sceneObject.name == name);
        var q = control.rectTransform.GetScreenQuad();
        // Taking the extremes of all four corners gives the right box whichever way the control is
        // turned.
        var min = Vector2.Min(Vector2.Min(q.bottomLeft, q.topLeft), Vector2.Min(q.topRight, q.bottomRight));
        var max = Vector2.Max(Vector2.Max(q.bottomLeft, q.topLeft), Vector2.Max(q.topRight, q.bottomRight));
        if (control is UiSlider)
        {
            // The allowance is added to Y alone, so it fits a slider that stands upright.
            var knob = new Vector2(0f, q.height / 2f);
            (min, max) = (min - knob, max + knob);
        }
        return (min, max);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1440, 1080)]
    [InlineData(2560, 1080)]
    public void The_map_slider_and_its_knob_stay_clear_below_the_settings_button(int width, int height)
    {
        var map = new MapRig();
        map.rig.host.screen.Resize(width, height);
        map.host.Step();

        var slider = Box(map, "Map Slider");
        var settings = Box(map, "Settings");

        // Screen Y grows upwards, so the slider's top plus 12 pixels may at most touch the
        // button's lower edge.
        Assert.True(slider.max.Y + 12f <= settings.min.Y, $"slider reaches {slider.max.Y}, the button starts at {settings.min.Y}");
    }
}
