using System.Numerics;
using System.Runtime.CompilerServices;
using Beamline.Engine.Core;
using Beamline.Engine.Rendering;
using Beamline.Engine.Ui;
using Beamline.Game.Lang;
using Raylib_cs;
using EngineColor = Beamline.Engine.Rendering.Color;

namespace Beamline.Desktop.Ui;

/// <summary>
/// Draws the canvases above the world, in the engine's draw order. Each element is drawn in its own space
/// (top-left origin, y down, its own units) under a raylib matrix made from its transform, so turned,
/// scaled and foreshortened elements need nothing special. Texts are gathered before drawing so that the
/// font atlas holds their characters: every text of the active language (the atlas starts again from them at
/// a language switch), every label of a newly loaded scene (active or not), the texts the game announced, and
/// any label whose string changed.
/// </summary>
public sealed class UiPass(string? fontPath, EngineLog log) : IFramePass
{
    private const float DisabledCaption = 0.4f;

    private readonly UiFont _font = new(log);
    private readonly ConditionalWeakTable<UiText, TextLines> _texts = new();
    private readonly List<UiText> _labels = new();
    private int _sceneSeen = int.MinValue;
    private int _canvasesSeen = -1;
    private Language? _languageSeen;
    private float _textScale = 1f;

    public UiFont font => _font;

    public void Load(GameEngine engine)
    {
        // The first atlas is built with the language's texts already, rather than with ASCII alone and again at
        // the first frame.
        GatherLanguage(Texts.Of(engine));
        _font.Load(fontPath);
        UiCanvases.Of(engine).measure = new FontMeasure(_font);
    }

    public void Draw(GameEngine engine)
    {
        var ui = UiCanvases.Of(engine);
        ui.Refresh();
        _textScale = ui.textScale;
        GatherGlyphs(engine, ui);
        _font.Refresh();
        var elements = ui.drawList;
        if (elements.Count == 0)
        {
            return;
        }
        var screenHeight = engine.services.Require<Screen>().height;
        // Mirrored or flipped elements would lose their triangles to culling.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        for (var i = 0; i < elements.Count; i++)
        {
            DrawElement(elements[i], screenHeight);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => _font.Dispose();

    private void GatherGlyphs(GameEngine engine, UiCanvases ui)
    {
        var texts = Texts.Of(engine);
        if (texts.language != _languageSeen)
        {
            GatherLanguage(texts);
            foreach (var label in engine.scene.FindAll<UiText>())
            {
                _font.glyphs.Add(label.text ?? "");
            }
        }
        while (ui.TryTakePreparedText(out var text))
        {
            _font.glyphs.Add(text);
        }
        if (engine.activeSceneIndex != _sceneSeen || ui.canvases.Count != _canvasesSeen)
        {
            _sceneSeen = engine.activeSceneIndex;
            _canvasesSeen = ui.canvases.Count;
            // A popup closing mid-stage changes the canvases too, so the list is kept rather than made anew.
            engine.scene.FindAll(_labels);
            foreach (var label in _labels)
            {
                LinesOf(label).Update(label, _font.glyphs);
            }
            _labels.Clear();
        }
        var elements = ui.drawList;
        for (var i = 0; i < elements.Count; i++)
        {
            var components = elements[i].sceneObject.components;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c] is UiText label)
                {
                    LinesOf(label).Update(label, _font.glyphs);
                }
            }
        }
    }

    /// <summary>The atlas starts again from every text of the language.</summary>
    private void GatherLanguage(Texts texts)
    {
        _languageSeen = texts.language;
        _font.glyphs.Clear();
        foreach (var text in texts.All())
        {
            _font.glyphs.Add(text);
        }
    }

    private TextLines LinesOf(UiText label)
    {
        if (!_texts.TryGetValue(label, out var lines))
        {
            lines = new TextLines();
            _texts.Add(label, lines);
        }
        return lines;
    }

    private unsafe void DrawElement(UiRect element, int screenHeight)
    {
        var r = element.rect;
        var toLocal = new Matrix4x4(1f, 0f, 0f, 0f, 0f, -1f, 0f, 0f, 0f, 0f, 1f, 0f, r.x, r.y + r.height, 0f, 1f);
        var toWindow = new Matrix4x4(1f, 0f, 0f, 0f, 0f, -1f, 0f, 0f, 0f, 0f, 1f, 0f, 0f, screenHeight, 0f, 1f);
        var m = toLocal * element.transform.localToWorld * toWindow;
        // Flatten onto the screen: an element turned about x keeps no depth to be clipped by.
        m.M13 = 0f;
        m.M23 = 0f;
        m.M33 = 0f;
        m.M43 = 0f;
        Rlgl.PushMatrix();
        Rlgl.MultMatrixf((float*)&m);
        var obj = element.sceneObject;
        var control = obj.GetComponent<UiControl>();
        var components = obj.components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UiImage image:
                    DrawImage(image, r.width, r.height, control);
                    break;
                case UiText label:
                    DrawLabel(label, r.width, r.height);
                    break;
                case UiToggle toggle:
                    DrawToggle(toggle, r.width, r.height);
                    break;
                case UiSlider slider:
                    DrawSlider(slider, r.width, r.height);
                    break;
                case Joystick stick:
                    DrawJoystick(stick, r.width, r.height);
                    break;
            }
        }
        if (control is { isFocused: true })
        {
            UiShapes.FocusRing(r.width, r.height);
        }
        Rlgl.PopMatrix();
    }

    /// <summary>An image tinted by its control's state; a control's plain panel also glows towards the accent
    /// colour while hovered and more while pressed, since a tint alone barely shows on a dark panel.</summary>
    private static void DrawImage(UiImage image, float w, float h, UiControl? control)
    {
        var color = control is null ? image.color : UiShapes.Tint(image.color, control.stateColor);
        if (color.a <= 0f)
        {
            return;
        }
        if (image.sprite is { } sprite)
        {
            UiShapes.Sprite(sprite, w, h, color);
            return;
        }
        var border = image.borderColor;
        if (control is { interactable: true } && (control.isPressed || control.isHovered))
        {
            var glow = control.isPressed ? 0.35f : 0.15f;
            color = EngineColor.Lerp(color, UiStyle.Accent.WithAlpha(color.a), glow);
            border = EngineColor.Lerp(border, UiStyle.Accent, 0.6f);
        }
        UiShapes.Panel(w, h, image.cornerRadius, color, border.WithAlpha(border.a * color.a), image.borderWidth);
    }

    private unsafe void DrawLabel(UiText label, float w, float h)
    {
        if (label.color.a <= 0f || !_texts.TryGetValue(label, out var text))
        {
            return;
        }
        var font = _font.font;
        if (label.fontSize <= 0f || font.GlyphCount == 0)
        {
            return;
        }
        var size = text.Fit(font, _font.version, label.wrap, w, h, label.fontSize, label.SizeAt(_textScale));
        var scale = size / font.BaseSize;
        var lineHeight = size * TextLines.LineHeight;
        var column = (int)label.alignment % 3;
        var row = (int)label.alignment / 3;
        var block = text.count * lineHeight;
        var top = row switch
        {
            0 => 0f,
            1 => (h - block) * 0.5f,
            _ => h - block,
        };
        var color = UiShapes.ToRay(Caption_Color(label));
        for (var i = 0; i < text.count; i++)
        {
            var width = text.Width(i) * scale;
            var x = column switch
            {
                0 => 0f,
                1 => (w - width) * 0.5f,
                _ => w - width,
            };
            var y = top + i * lineHeight + (lineHeight - size) * 0.5f;
            fixed (byte* p = text.Line(i))
            {
                Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(x, y), size, 0f, color);
            }
        }
    }

    /// <summary>A button's caption fades with the button while it cannot be pressed, so a dimmed button reads as one.</summary>
    private static EngineColor Caption_Color(UiText label) =>
        label.sceneObject.parent?.GetComponent<UiControl>() is { interactable: false }
            ? label.color.WithAlpha(label.color.a * DisabledCaption)
            : label.color;

    private static void DrawToggle(UiToggle toggle, float w, float h)
    {
        var tint = toggle.stateColor;
        var track = UiShapes.Tint(toggle.isOn ? toggle.onColor : toggle.offColor, tint);
        UiShapes.Panel(w, h, h * 0.5f, track, UiShapes.Tint(UiStyle.Border, tint), UiStyle.BorderWidth);
        var radius = h * 0.38f;
        var x = toggle.isOn ? w - h * 0.5f : h * 0.5f;
        UiShapes.Disc(new Vector2(x, h * 0.5f), radius, UiShapes.Tint(UiStyle.Text, tint));
    }

    private static void DrawSlider(UiSlider slider, float w, float h)
    {
        var tint = slider.stateColor;
        var trackHeight = MathF.Max(4f, h * 0.22f);
        var trackTop = (h - trackHeight) * 0.5f;
        var t = Math.Clamp(slider.normalizedValue, 0f, 1f);
        Raylib.DrawRectangleRounded(new Rectangle(0f, trackTop, w, trackHeight), 1f, 8, UiShapes.ToRay(UiShapes.Tint(slider.trackColor, tint)));
        if (t > 0f)
        {
            Raylib.DrawRectangleRounded(new Rectangle(0f, trackTop, w * t, trackHeight), 1f, 8, UiShapes.ToRay(UiShapes.Tint(slider.fillColor, tint)));
        }
        var handle = new Vector2(w * t, h * 0.5f);
        var radius = h * 0.42f;
        UiShapes.Disc(handle, radius, UiShapes.Tint(UiStyle.Text, tint));
        UiShapes.Ring(handle, radius * 0.8f, radius, UiShapes.Tint(slider.fillColor, tint));
    }

    private static void DrawJoystick(Joystick stick, float w, float h)
    {
        var tint = stick.stateColor;
        var centre = new Vector2(w * 0.5f, h * 0.5f);
        var radius = MathF.Min(w, h) * 0.5f;
        UiShapes.Disc(centre, radius, UiShapes.Tint(UiStyle.Panel.WithAlpha(0.6f), tint));
        UiShapes.Ring(centre, radius - 3f, radius, UiShapes.Tint(UiStyle.Accent.WithAlpha(0.8f), tint));
        var knob = centre + new Vector2(stick.knobOffset.X, -stick.knobOffset.Y);
        var knobRadius = radius * 0.4f;
        UiShapes.Disc(knob, knobRadius, UiShapes.Tint(UiStyle.Accent.WithAlpha(stick.isPressed ? 1f : 0.75f), tint));
        UiShapes.Ring(knob, knobRadius - 2f, knobRadius, UiShapes.Tint(UiStyle.Text, tint));
    }
}
