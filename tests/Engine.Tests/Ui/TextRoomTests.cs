using System.Numerics;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;

namespace Beamline.Engine.Tests.Ui;

/// <summary>
/// A card 600 × 400 with a title hanging from its top, a body below it, and a row of two buttons on its bottom.
/// The measure gives every character half the text size across and breaks nowhere but at '\n', so a text's
/// room is plain arithmetic: at size 40 a line is 48 high.
/// </summary>
public sealed class TextRoomTests
{
    private sealed class HalfWidthMeasure : ITextMeasure
    {
        public int version => 1;

        public Vector2 Measure(string text, float size, float wrapWidth)
        {
            var lines = text.Split('\n');
            return new Vector2(lines.Max(l => l.Length) * size * 0.5f, lines.Length * size * 1.2f);
        }
    }

    private sealed class Card
    {
        public Card(string body, float textScale)
        {
            fixture = new UiFixture();
            var ui = UiCanvases.Of(fixture.engine);
            ui.measure = new HalfWidthMeasure();
            ui.textScale = textScale;
            card = UiBuild.Panel(fixture.canvas, "Card", UiAnchor.Center, Vector2.Zero, new Vector2(600f, 400f)).sceneObject;
            card.AddComponent<TextRoom>();
            title = UiBuild.Label(card, "Title", "Title", UiAnchor.Top, new Vector2(0f, -20f), new Vector2(500f, 48f), 40f).sceneObject.RequireComponent<UiRect>();
            this.body = UiBuild.Label(card, "Body", body, UiAnchor.Top, new Vector2(0f, -80f), new Vector2(500f, 48f), 40f).sceneObject.RequireComponent<UiRect>();
            left = UiBuild.Button(card, "Left", "Left", UiAnchor.Bottom, new Vector2(-150f, 20f), new Vector2(240f, 80f), null).sceneObject.RequireComponent<UiRect>();
            right = UiBuild.Button(card, "Right", "Right", UiAnchor.Bottom, new Vector2(150f, 20f), new Vector2(240f, 80f), null).sceneObject.RequireComponent<UiRect>();
            fixture.Go();
            fixture.host.Step();
        }

        public readonly UiFixture fixture;
        public readonly SceneObject card;
        public readonly UiRect title;
        public readonly UiRect body;
        public readonly UiRect left;
        public readonly UiRect right;

        public float height => card.RequireComponent<UiRect>().rect.height;
    }

    [Fact]
    public void Texts_that_fit_leave_the_card_as_built()
    {
        var c = new Card("One line", 1f);

        Assert.Equal(400f, c.height);
        Assert.Equal(48f, c.body.rect.height);
        Assert.Equal(new Vector2(0f, -80f), c.body.anchoredPosition);
    }

    /// <summary>The body's lines need 48 each (and a hair) where it has 48. The free middle between the body
    /// (reaching 128 from the top) and the buttons (100 from the bottom) is 172, of which the card keeps 24: three
    /// lines fit in it, seven make the card 80 + 337 + 24 + 100 = 541 high.</summary>
    [Theory]
    [InlineData("a\nb\nc", 145f, 400f)]
    [InlineData("a\nb\nc\nd\ne\nf\ng", 337f, 541f)]
    public void A_taller_text_grows_its_box_and_the_card_takes_what_its_middle_cannot(string body, float bodyHeight, float cardHeight)
    {
        var c = new Card(body, 1f);

        Assert.Equal(bodyHeight, c.body.rect.height, 0.01f);
        Assert.Equal(cardHeight, c.height, 0.01f);
        Assert.Equal(-80f, c.body.anchoredPosition.Y);
    }

    /// <summary>At 150 % the title needs 72 where it has 48, so the body under it moves down by the 24 (and a hair);
    /// the button captions (size 36, 54 at 150 %) still fit their 80 and the buttons stay level.</summary>
    [Fact]
    public void At_a_larger_text_size_a_grown_title_pushes_the_body_down_and_a_row_stays_level()
    {
        var c = new Card("One line", 1.5f);

        Assert.Equal(73f, c.title.rect.height, 0.01f);
        Assert.Equal(-80f - 25f, c.body.anchoredPosition.Y, 0.01f);
        Assert.Equal(c.left.anchoredPosition.Y, c.right.anchoredPosition.Y);
    }

    [Fact]
    public void A_caption_that_needs_two_lines_grows_its_button_up_from_the_bottom_and_its_row_stays_level()
    {
        var c = new Card("One line", 1f);
        var caption = c.left.sceneObject.GetChild(0).RequireComponent<UiText>();

        caption.text = "Two\nlines";
        c.fixture.host.Step();

        Assert.True(c.left.rect.height > 80f, $"the button stayed {c.left.rect.height} high");
        Assert.Equal(20f, c.left.anchoredPosition.Y);
        Assert.Equal(20f, c.right.anchoredPosition.Y);
    }

    [Fact]
    public void A_label_that_does_not_wrap_widens_its_card_instead()
    {
        var c = new Card("One line", 1f);
        var body = c.body.sceneObject.RequireComponent<UiText>();
        body.wrap = false;

        body.text = new string('x', 30);
        c.fixture.host.Step();

        Assert.Equal(600f + 1f, c.body.rect.width, 0.01f);
        Assert.Equal(700f + 1f, c.card.RequireComponent<UiRect>().rect.width, 0.01f);
    }
}
