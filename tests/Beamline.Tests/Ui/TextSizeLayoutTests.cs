/*
 * Opens a game screen in a headless engine for each case, language, text size and window size, and
 * checks the laid-out rectangles, not pixels. `Open` clears the static managers, builds an engine
 * with its own preferences, installs a font measure and then drives input until the wanted screen
 * stands. One theory reads the canvas draw list and checks text fit, window edges and overlaps.
 * The other moves the tutorial box through its places and measures each tutorial line there.
 */
using System.Globalization;
using System.Numerics;
using Beamline.Desktop.Ui;
using Beamline.Engine.Core;
using Beamline.Engine.Hosting;
using Beamline.Engine.Input;
using Beamline.Engine.Prefs;
using Beamline.Engine.Rendering;
using Beamline.Engine.SceneGraph;
using Beamline.Engine.Ui;
using Beamline.Game.Global;
using Beamline.Game.Lang;
using Beamline.Game.Laser;
using Beamline.Game.Level;
using Beamline.Game.Menus;
using Beamline.Game.Settings;
using Beamline.Game.Select;
using Beamline.Game.Title;

namespace Beamline.Tests.Ui;

/// <summary>
/// Every screen a player reads, laid out headless at every text size in both languages and the common window
/// shapes, measured with the game's font and line breaking: each label's text fits its box at the chosen size
/// (so none is drawn smaller), every card lies within the window, and no two labels or buttons of one canvas overlap.
/// </summary>
// The game's managers are static, so these share the window tests' turn rather than run beside other engines.
[Collection(EndToEnd.WindowCollection.Name)]
public sealed class TextSizeLayoutTests
{
    /// <summary>
    /// Feeds both theories and must stay above `Shows`, whose initializer reads it: static fields
    /// are initialized in textual order. One more stage number adds 24 cases to each theory (2
    /// languages × 3 sizes × 4 windows).
    /// </summary>
    private static readonly int[] TutorialStages = [1, 2, 6, 10, 13, 14, 21, 23];

    /// <summary>Each screen and a text it must show, so a screen that failed to open cannot pass.</summary>
    private static readonly Dictionary<string, string> Shows = new Dictionary<string, string>
    {
        ["map"] = "Header/Progress",
        ["preview"] = "Preview/Quest Line 3",
        ["quit dialog"] = "Card/Note",
        ["quest popup"] = "Quest Popup/Quest Line 3",
        ["finale banner"] = "Banner/Card/Subtitle",
        ["pause"] = "Quest Panel/Quest Line 3",
        ["clear screen"] = "Clear Panel/Quest Line 3",
        ["title"] = "Prompt Plate/Prompt",
        ["settings"] = "Card/Close/Label",
        ["angle readout"] = "Angle Readout/Degrees",
        ["save notice"] = "Card/Text",
    }.Concat(TutorialStages.Select(n => KeyValuePair.Create($"tutorial {n}", "Box/Text"))).ToDictionary();

    /// <summary>
    /// The names come from the keys of `Shows`, so a new screen needs an entry there as well as a
    /// case in `Open`. Its 11 named screens and 8 tutorials make 19 × 24 = 456 cases.
    /// </summary>
    public static TheoryData<string, string, int, int, int> Screens() => InEveryWindow(Shows.Keys);

    public static TheoryData<int, string, int, int, int> Tutorials() => InEveryWindow(TutorialStages);

    /// <summary>The common window shapes: 21:9, 16:9, 16:10 and 4:3.</summary>
    private static readonly (int width, int height)[] Windows = [(2560, 1080), (1920, 1080), (1920, 1200), (1440, 1080)];

    /// <summary>Each case in both languages at every text size, in every common window shape.</summary>
    private static TheoryData<T, string, int, int, int> InEveryWindow<T>(IEnumerable<T> cases)
    {
        var data = new TheoryData<T, string, int, int, int>();
        foreach (var c in cases)
        {
            foreach (var language in new[] { "ko", "en" })
            {
                foreach (var percent in new[] { 100, 125, 150 })
                {
                    foreach (var (width, height) in Windows)
                    {
                        data.Add(c, language, percent, width, height);
                    }
                }
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void At_every_text_size_and_window_shape_every_text_fits_every_card_is_in_the_window_and_nothing_overlaps(string screen, string language, int percent, int width, int height)
    {
        var (engine, host) = Open(screen, language, percent, width, height);
        var scale = percent / 100f;
        var ui = UiCanvases.Of(engine);
        ui.Refresh();
        var measure = ui.measure!;

        var drawn = ui.drawList.Where(e => Drawn(e.sceneObject)).ToArray();
        // Empty and fully transparent labels are dropped, since they would otherwise count as
        // overlapping what is really visible.
        var labels = drawn.Where(e => e.sceneObject.GetComponent<UiText>() is { text.Length: > 0, color.a: > 0f }).ToArray();
        // Matched by the end of the path, because `Path_Of` starts at the root object and `Shows`
        // holds only the last parts.
        Assert.Contains(labels, l => Path_Of(l.sceneObject).EndsWith(Shows[screen], StringComparison.Ordinal));
        foreach (var rect in labels)
        {
            var label = rect.sceneObject.RequireComponent<UiText>();
            var box = rect.rect.size;
            // A wrapping label is measured at its box's width, so extra text shows up as height.
            // Any other label gets unlimited width, so text too long for its line shows up as
            // width.
            var needed = measure.Measure(label.text, label.SizeAt(scale), label.wrap ? box.X : float.PositiveInfinity);
            // Two per cent of slack: a box 200 wide accepts text up to 204.
            Assert.True(needed.X <= box.X * 1.02f && needed.Y <= box.Y * 1.02f,
                $"'{label.text}' ({Path_Of(rect.sceneObject)}) needs {needed.X:0}×{needed.Y:0} at {label.SizeAt(scale):0}, its box is {box.X:0}×{box.Y:0}");
            var (min, max) = Bounds(rect.GetScreenQuad());
            // The map's numbers scroll with the map, past the window's edges.
            Assert.True(rect.sceneObject.parent?.name == "Node Numbers" ||min.X >= -1f && min.Y >= -1f && max.X <= width + 1f && max.Y <= height + 1f,
                $"'{label.text}' ({Path_Of(rect.sceneObject)}) passes the window's edge: {min} – {max}");
        }
        foreach (var card in drawn.Where(e => e.sceneObject.GetComponent<StayOnCanvas>() is not null))
        {
            var (min, max) = Bounds(card.GetScreenQuad());
            Assert.True(min.X >= -1f && min.Y >= -1f && max.X <= width + 1f && max.Y <= height + 1f,
                $"{Path_Of(card.sceneObject)} passes the window's edge: {min} – {max} of {width}×{height}");
        }
        // Buttons join the labels only when both their anchors coincide; one with differing
        // anchors takes no part in the overlap check. An object that is both label and button
        // appears twice in this array.
        var blocks = labels.Concat(drawn.Where(e => e.sceneObject.GetComponent<UiButton>() is not null && e.anchorMin == e.anchorMax)).ToArray();
        for (var i = 0; i < blocks.Length; i++)
        {
            for (var j = i + 1; j < blocks.Length; j++)
            {
                // Pairs on different canvases may lie over each other, and a label inside its
                // button is meant to. `Within` is false for an object and itself, so an object
                // listed twice is skipped by the equal-text test instead.
                var (a, b) = (blocks[i].sceneObject, blocks[j].sceneObject);
                // A text drawn over itself (the title's glowing letters) is one text.
                if (CanvasOf(a) != CanvasOf(b) || Within(a, b) || Within(b, a)
                    || a.GetComponent<UiText>()?.text is { } text && text == b.GetComponent<UiText>()?.text)
                {
                    continue;
                }
                // Less than 2 px is let through, so neighbours whose edges just touch or cross by
                // a rounding error pass.
                var overlap = Overlap(blocks[i].GetScreenQuad(), blocks[j].GetScreenQuad());
                Assert.True(overlap < 2f, $"{Path_Of(a)} and {Path_Of(b)} overlap by {overlap:0} px");
            }
        }
        // Nothing above uses the host after `Open`, so this keeps it from being collected while
        // the engine is still being checked.
        GC.KeepAlive(host);
    }

    [Theory]
    [MemberData(nameof(Tutorials))]
    public void At_every_text_size_the_tutorial_box_holds_every_line_wherever_it_stands(int stage, string language, int percent, int width, int height)
    {
        var (engine, host) = Open($"tutorial {stage}", language, percent, width, height);
        var scale = percent / 100f;
        var measure = UiCanvases.Of(engine).measure!;
        // `Single` also fails the test when the stage shows no tutorial box, or more than one.
        var placement = engine.scene.FindAll<DialoguePlacement>().Single();
        var typing = engine.scene.FindAll<TypingEFT>().Single();
        var label = typing.sceneObject.RequireComponent<UiText>();
        var text = typing.sceneObject.RequireComponent<UiRect>();
        for (var place = 0; place < DialoguePlacement.PlaceCount; place++)
        {
            placement.Place(place);
            // The frame stepped after each move comes before any measuring, so the rectangles read
            // below belong to the new place.
            host.Step();
            // Goes through the whole list of lines rather than the text on show, so the test need
            // not wait for the typing.
            foreach (var line in typing.fulltext)
            {
                // The text's own width is the wrapping width, so a line that is too long appears
                // as too much height, the only side checked.
                var needed = measure.Measure(line, label.SizeAt(scale), text.rect.width);
                Assert.True(needed.Y <= text.rect.height * 1.02f, $"at place {place}, '{line}' needs {needed.Y:0} of the text's {text.rect.height:0}");
            }
            var (min, max) = Bounds(placement.box!.GetScreenQuad());
            // Only the top and bottom edges are checked here, and without the one pixel of slack
            // the other theory gives.
            Assert.True(min.Y >= 0f && max.Y <= height, $"at place {place} the box reaches {min.Y:0} – {max.Y:0} of the window's 0 – {height}");
        }
        GC.KeepAlive(host);
    }

    /// <summary>
    /// Order matters here: preferences are written before the engine is built, the language is
    /// chosen before its texts are measured, and the scenes are registered before one is loaded.
    /// The caller gets the engine with the screen already open.
    /// </summary>
    private static (GameEngine engine, HeadlessHost host) Open(string screen, string language, int percent, int width, int height)
    {
        // These statics outlive the engine that filled them, so without this a case could meet the
        // managers of the one before.
        God.gd = null;
        BackgroundAudio.ba = null;
        GameManager.gm = null;
        QuestManager.qm = null;
        RotateManager.rm = null;
        NewLaser.NL = null;
        SelectManager.sm = null;
        // Only the save notice needs a store that fails; the other screens keep their preferences
        // in memory, so no case leaves settings behind for the next.
        IPreferenceStore prefs = screen == "save notice"
            ? new FilePreferenceStore(Unwritable.Value, EngineLog.Into(new List<string>()))
            : new MemoryPreferenceStore();
        prefs.SetInt(PrefKeys.TextSize, percent);
        prefs.SetInt("Tu", 1);
        prefs.SetInt("CalmMotion", 1);
        prefs.SetInt("NowStage", 5);
        var engine = new GameEngine(prefs, EngineLog.Into(new List<string>()));
        var host = new HeadlessHost(engine, width, height);
        Texts.Of(engine).Use(language == "ko" ? Language.ko : Language.en);
        UiCanvases.Of(engine).measure = Atlas_Measure(Texts.Of(engine).All());
        StageCatalog.RegisterStages(engine);
        StageSelectScene.Register(engine);
        TitleScenes.Register(engine);
        switch (screen)
        {
            case "map":
                engine.LoadSceneNow(StageSelectScene.Index);
                host.StepSeconds(1f);
                break;
            case "preview":
                engine.LoadSceneNow(StageSelectScene.Index);
                host.StepSeconds(1f);
                // The third node's world position is projected through the main camera, so the tap
                // lands on it in each window shape without fixed coordinates.
                var node = engine.scene.Find(StageSelectScene.NodesName)!.GetChild(2).transform.position;
                var at = RenderRegistry.Of(engine).mainCamera!.WorldToScreenPoint(node);
                host.Tap(new Vector2(at.X, at.Y));
                host.StepSeconds(1f);
                break;
            case "quit dialog":
                engine.LoadSceneNow(StageSelectScene.Index);
                host.StepSeconds(1f);
                host.PressKey(Key.Escape);
                host.StepSeconds(1f);
                break;
            case "quest popup":
                engine.LoadSceneNow(StageScene(3));
                host.StepSeconds(1.5f);
                break;
            case "finale banner":
                engine.LoadSceneNow(StageScene(31));
                host.StepSeconds(1.5f);
                host.PressKey(Key.Enter);
                host.StepSeconds(1f);
                break;
            case "pause":
                engine.LoadSceneNow(StageScene(3));
                host.StepSeconds(1.5f);
                // Up to here this matches the quest popup case; Enter moves past that popup before
                // Escape asks for the pause menu.
                host.PressKey(Key.Enter);
                host.StepSeconds(1f);
                host.PressKey(Key.Escape);
                host.StepSeconds(1f);
                break;
            case "title":
                engine.LoadSceneNow(TitleScenes.TitleIndex);
                host.StepSeconds(1f);
                break;
            case "save notice":
                engine.LoadSceneNow(StageSelectScene.Index);
                host.StepSeconds(1f);
                // Changing a preference once the scene is up causes a save, which fails on this
                // store and brings up the notice.
                prefs.SetInt(PrefKeys.Sound, 1);
                host.StepSeconds(1f);
                break;
            case "angle readout":
                engine.LoadSceneNow(StageScene(3));
                host.StepSeconds(1.5f);
                host.PressKey(Key.Enter);
                host.StepSeconds(1f);
                host.PressKey(Key.Tab);
                host.Step();
                host.HoldKey(Key.Right, 5);
                break;
            case "settings":
                engine.LoadSceneNow(StageSelectScene.Index);
                host.StepSeconds(1f);
                // Opened by a direct call rather than through a button, so the case does not
                // depend on where that button stands.
                SettingsScreen.screen!.Open();
                host.StepSeconds(1f);
                break;
            case var tutorial when tutorial.StartsWith("tutorial ", StringComparison.Ordinal):
                // The number follows the prefix: "tutorial 14" gives stage 14, which is loaded as
                // scene 15.
                engine.LoadSceneNow(StageScene(int.Parse(tutorial["tutorial ".Length..], CultureInfo.InvariantCulture)));
                host.StepSeconds(1f);
                break;
            // Reached by "clear screen", and by any name without a case of its own. It starts the
            // clear routine directly instead of solving the stage; `gm` was reset above, so the
            // loaded scene must have set it again.
            default:
                engine.LoadSceneNow(StageScene(3));
                host.StepSeconds(1.5f);
                host.PressKey(Key.Enter);
                host.StepSeconds(1f);
                GameManager.gm!.StartRoutine(GameManager.gm.Clear());
                host.StepSeconds(2f);
                break;
        }
        return (engine, host);
    }

    /// <summary>
    /// A stage's scene index is one above its number: stage 3 is scene 4.
    /// </summary>
    private static int StageScene(int stage) => stage + 1;

    /// <summary>A settings folder that is a file, so every save fails and the notice shows.</summary>
    private static readonly Lazy<string> Unwritable = new(() => Path.GetTempFileName());

    /// <summary>
    /// Walks from the object up to the root, because an ancestor scaled to nothing hides all below
    /// it. Only the X scale is read, and objects carrying a `Canvas` are exempt.
    /// </summary>
    private static bool Drawn(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.parent)
        {
            // Hidden by scaling to nothing (the pause menu's folded pills); a card fitted to the window is smaller, not hidden.
            if (o.transform.localScale.X < 0.01f && o.GetComponent<Canvas>() is null)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// The nearest canvas counts, starting with the object itself. Two objects without any canvas
    /// both give null and so compare as being on the same one.
    /// </summary>
    private static SceneObject? CanvasOf(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.parent)
        {
            if (o.GetComponent<Canvas>() is not null)
            {
                return o;
            }
        }
        return null;
    }

    private static bool Within(SceneObject inner, SceneObject outer)
    {
        for (var o = inner.parent; o is not null; o = o.parent)
        {
            if (o == outer)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The smaller side of the two rectangles' common part, in pixels; 0 when they do not meet.</summary>
    private static float Overlap(UiQuad a, UiQuad b)
    {
        var (aMin, aMax) = Bounds(a);
        var (bMin, bMax) = Bounds(b);
        // For spans 0–100 × 0–20 and 90–200 × 5–30 the common part is 10 × 15, giving 10. Taking
        // the smaller side keeps two long labels that brush by 1 px at 1, however long the shared
        // edge is. A negative side means a gap.
        var w = MathF.Min(aMax.X, bMax.X) - MathF.Max(aMin.X, bMin.X);
        var h = MathF.Min(aMax.Y, bMax.Y) - MathF.Max(aMin.Y, bMin.Y);
        return w <= 0f || h <= 0f ? 0f : MathF.Min(w, h);
    }

    /// <summary>
    /// Takes the extremes over all four corners, so the result is a proper min and max even for a
    /// turned or flipped quad; for a turned one it is the enclosing upright box.
    /// </summary>
    private static (Vector2 min, Vector2 max) Bounds(UiQuad q) =>
        (Vector2.Min(Vector2.Min(q.bottomLeft, q.topLeft), Vector2.Min(q.topRight, q.bottomRight)),
            Vector2.Max(Vector2.Max(q.bottomLeft, q.topLeft), Vector2.Max(q.topRight, q.bottomRight)));

    private static string Path_Of(SceneObject obj) => obj.parent is null ? obj.name : $"{Path_Of(obj.parent)}/{obj.name}";

    /// <summary>The desktop's measure over an atlas of the language's texts, built without a window.</summary>
    private static FontMeasure Atlas_Measure(IEnumerable<string> texts)
    {
        var glyphs = new GlyphSet();
        foreach (var text in texts)
        {
            glyphs.Add(text);
        }
        // Added whether or not a listed text contains them, so numbers and signs put in at run
        // time can be measured too. The set must be complete before the atlas is built from it.
        glyphs.Add("0123456789/★—:%°. ");
        var atlas = GlyphAtlas.Build(KoreanFont.data, glyphs.ToSortedArray(), UiFont.BaseSize, KoreanFont.path);
        return new FontMeasure(atlas.MeasuringFont, () => 1, glyphs);
    }
}
