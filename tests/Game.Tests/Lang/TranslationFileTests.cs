/*
 * Checks the Korean and English texts against each other, against the keys the game's own code
 * names and against the stage files. Texts.KeysOf gives the keys of one language, while Of builds
 * a fresh rig with that language stored and returns its Texts, so two languages can be held side
 * by side. Where many entries can differ, the tests gather them first and report them together.
 */
using System.Text.RegularExpressions;
using Beamline.Engine.Input;
using Beamline.Game.Lang;
using Beamline.Game.Level;
using Beamline.Game.Menus;
using Beamline.Game.Play;
using Beamline.Game.Select;

namespace Beamline.Game.Tests.Lang;

/// <summary>The translation files themselves: both hold every key, put the same values in the same places,
/// and hold every key the game asks for.</summary>
public sealed partial class TranslationFileTests
{
    [Fact]
    public void Every_key_is_in_both_languages()
    {
        var korean = Texts.KeysOf(Language.ko).ToHashSet();
        var english = Texts.KeysOf(Language.en).ToHashSet();

        var missingInEnglish = korean.Except(english).Order().ToList();
        var missingInKorean = english.Except(korean).Order().ToList();

        Assert.True(missingInEnglish.Count == 0 && missingInKorean.Count == 0,
            $"missing in Strings.en.resx: {string.Join(", ", missingInEnglish)}; missing in Strings.resx: {string.Join(", ", missingInKorean)}");
        // Two empty key sets would also agree with each other, so this keeps the comparison from
        // passing on nothing.
        Assert.NotEmpty(korean);
    }

    [Fact]
    public void Both_languages_fill_the_same_places_and_English_has_no_Korean_in_it()
    {
        var ko = Of(Language.ko);
        var en = Of(Language.en);
        foreach (var key in Texts.KeysOf(Language.en))
        {
            // Places are compared as sets, so word order is free: "{0} of {1}" matches a text that
            // puts {1} first, but not one that lacks {1}.
            Assert.True(Places(ko[key]).SetEquals(Places(en[key])), $"'{key}': Korean fills {ko[key]}, English {en[key]}");
            Assert.False(Hangul().IsMatch(en[key]), $"'{key}' in English still reads '{en[key]}'");
        }
    }

    [Fact]
    public void Every_text_the_game_asks_for_is_there()
    {
        var texts = Of(Language.en);
        var keys = new List<string>();
        for (var scene = 0; scene <= 40; scene++)
        {
            // A scene without tutorial lines gives null and adds no keys.
            keys.AddRange(TutorialLines.For(scene)?.keys ?? []);
        }
        for (var code = 1; code <= 7; code++)
        {
            keys.Add(QuestPanel.Key_Of(code)!);
        }
        var own = Texts.KeysOf(Language.ko).ToHashSet();
        // The keys are looked up in Korean only; the test that both languages hold the same keys
        // extends this to English.
        Assert.All(keys, key => Assert.Contains(key, own));
        for (var n = 1; n <= StageCatalog.StageCount; n++)
        {
            // Stage_Title returns its second argument when it has no title, so getting anything
            // else back proves the entry exists. Stage 0 below shows that the fallback really
            // works.
            Assert.NotEqual("from file", texts.Stage_Title(n, "from file"));
        }
        Assert.Equal("from file", texts.Stage_Title(0, "from file"));
    }

    [Fact]
    public void The_English_stage_titles_are_the_titles_the_stage_files_give()
    {
        var texts = Of(Language.en);
        var differ = new List<string>();
        for (var n = 1; n <= StageCatalog.StageCount; n++)
        {
            var file = StageLoader.Load(StageCatalog.FileOf(StageCatalog.StagesDirectory, n)).title;
            if (texts.Stage_Title(n, "") != file)
            {
                differ.Add($"stage.{n}.title is '{texts.Stage_Title(n, "")}', stage{n:00}.json says '{file}'");
            }
        }

        Assert.True(differ.Count == 0, "update Strings.en.resx and the Korean title in Strings.resx: " + string.Join("; ", differ));
    }

    [Theory]
    [InlineData(Language.ko)]
    [InlineData(Language.en)]
    public void Each_controls_line_wraps_only_between_its_items(Language language)
    {
        var texts = Of(language);
        foreach (var device in new[] { InputDevice.Pointer, InputDevice.Keyboard, InputDevice.Gamepad })
        {
            // Unbroken joins the words inside an item with no-break spaces. After splitting at the
            // separator no item may hold an ordinary space, and turning the no-break spaces back
            // must give the original line.
            var line = ControlsLine.Unbroken(texts[ControlsLine.KeyOf(device)]);
            var items = line.Split(ControlsLine.Separator);
            // A line without the separator would come back as one piece; asking for four items
            // catches that.
            Assert.True(items.Length >= 4, $"'{line}' is not split into items by '{ControlsLine.Separator}'");
            Assert.All(items, item => Assert.DoesNotContain(' ', item));
            Assert.Equal(texts[ControlsLine.KeyOf(device)], line.Replace('\u00A0', ' '));
        }
    }

    [Fact]
    public void A_key_no_language_has_is_an_error_naming_it()
    {
        var texts = Of(Language.en);

        var e = Assert.Throws<KeyNotFoundException>(() => texts["no.such.key"]);

        Assert.Contains("'no.such.key'", e.Message);
        Assert.Null(texts.Find("no.such.key"));
    }

    private static Texts Of(Language language)
    {
        var rig = new Play.PlayRig();
        // The language is stored before Texts.Of runs, because that call settles which one the
        // engine uses.
        rig.prefs.SetInt("Lang", (int)language);
        return Texts.Of(rig.engine);
    }

    private static HashSet<string> Places(string text) => [.. Place().Matches(text).Select(m => m.Value)];

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Place();

    /// <summary>
    /// Covers whole syllables and also single letters such as ㄱ, which the syllable range alone
    /// would miss.
    /// </summary>
    [GeneratedRegex(@"[\uAC00-\uD7A3\u3131-\u318E]")]
    private static partial Regex Hangul();
}
