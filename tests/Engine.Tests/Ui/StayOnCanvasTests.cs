/*
 * Checks that StayOnCanvas shrinks a card that does not fit between its margins, leaves a fitting
 * one alone, and lets it grow back. The Card helper builds the panel, adds the component,
 * optionally plays a pop-in scale animation, and runs one second before the tests measure.
 */
using System.Numerics;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Engine.Tests.Ui;

/// <summary>A card in a 1920 × 1080 window (one pixel a reference unit), centred or hanging from the top.</summary>
public sealed class StayOnCanvasTests
{
    private static (UiFixture fixture, SceneObject card) Card(Vector2 anchor, float top, float height, float bottomMargin, bool popIn)
    {
        var fixture = new UiFixture();
        var card = UiBuild.Panel(fixture.canvas, "Card", anchor, new Vector2(0f, -top), new Vector2(800f, height)).sceneObject;
        card.AddComponent<StayOnCanvas>(s => s.bottom = bottomMargin);
        fixture.Go();
        if (popIn)
        {
            // The pop-in writes the same localScale that the fit does. It takes 0.5 seconds and
            // the helper then steps a full one, so the tests see which scale is left once the
            // animation has ended.
            card.transform.localScale = Vector3.Zero;
            fixture.engine.tweens.Scale(card, Vector3.One, 0.5f);
        }
        fixture.host.StepSeconds(1f);
        return (fixture, card);
    }

    /// <summary>
    /// A centred card has 540 − 24 = 516 for each half, so a height of 1200 needs 516 / 600. One
    /// hanging 90 down with 130 kept below has 1080 − 90 − 130 = 860: a height of 860 just fits at
    /// scale 1, and 1000 needs 0.86.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 400f, 24f, false, 1f)]
    [InlineData(false, 0f, 1200f, 24f, false, 516f / 600f)]
    [InlineData(false, 0f, 1200f, 24f, true, 516f / 600f)]
    [InlineData(true, 90f, 860f, 130f, false, 1f)]
    [InlineData(true, 90f, 1000f, 130f, false, 860f / 1000f)]
    [InlineData(true, 90f, 1000f, 130f, true, 860f / 1000f)]
    public void A_card_too_large_for_the_window_is_drawn_just_small_enough_to_keep_its_margins_and_stays_so(
        bool hangs, float top, float height, float bottomMargin, bool popIn, float fit)
    {
        var (fixture, card) = Card(hangs ? UiAnchor.Top : UiAnchor.Center, top, height, bottomMargin, popIn);

        Assert.Equal(fit, card.transform.localScale.X, 4);
        Assert.Equal(fit, card.RequireComponent<StayOnCanvas>().fit, 4);
        var quad = card.RequireComponent<UiRect>().GetScreenQuad();
        // The drawn edges are checked too, since a right scale about the wrong point would still
        // break a margin. A centred card keeps 24 at the top, a hanging one its own offset.
        Assert.True(quad.bottomLeft.Y >= bottomMargin - 0.01f && quad.topLeft.Y <= 1080f - (hangs ? top : 24f) + 0.01f, $"the card spans {quad.bottomLeft.Y} – {quad.topLeft.Y}");
        // A further second shows that the fit does not build on itself: applied again to the
        // shrunken card, 0.86 would become about 0.74.
        fixture.host.StepSeconds(1f);
        Assert.Equal(fit, card.transform.localScale.X, 4);
    }

    [Fact]
    public void A_card_whose_window_grows_back_returns_to_its_built_size()
    {
        // 1200 and two margins of 24 need 1248, more than the 1080 there are, so the card starts
        // out shrunk.
        var (fixture, card) = Card(UiAnchor.Center, 0f, 1200f, 24f, popIn: false);

        fixture.host.screen.Resize(1920, 2160);
        fixture.host.StepSeconds(0.2f);

        // The scale must return to exactly 1: the card neither stays small nor grows past its
        // built size to fill the taller window.
        Assert.Equal(1f, card.transform.localScale.X, 4);
    }
}
