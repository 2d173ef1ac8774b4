using System.Collections;
using System.Globalization;
using System.Resources;
using Beamline.Engine.Core;
using Beamline.Game.Global;

namespace Beamline.Game.Lang;

/// <summary>
/// The texts a player reads, by key, in the active language, read from the resource files beside this class
/// (Strings.resx in Korean, Strings.en.resx in English). A key missing in English falls back to Korean; a key
/// missing everywhere throws naming the key. One per engine: the language stored under "Lang", else the
/// system's on a first run (Korean for ko*, English otherwise), which is then stored.
/// </summary>
public sealed class Texts
{
    private static readonly ResourceManager Resources = new("Beamline.Game.lang.Strings", typeof(Texts).Assembly);
    private static readonly CultureInfo English = CultureInfo.GetCultureInfo("en");

    private readonly GameEngine _engine;
    private CultureInfo _culture;

    private Texts(GameEngine engine, Language language)
    {
        _engine = engine;
        this.language = language;
        _culture = CultureOf(language);
    }

    public Language language { get; private set; }

    public static Texts Of(GameEngine engine)
    {
        if (engine.services.Get<Texts>() is { } found)
        {
            return found;
        }
        var stored = engine.prefs.GetInt(PrefKeys.Lang);
        var language = Languages.IsKnown(stored)
            ? (Language)stored
            : engine.services.Get<SystemLocale>() is { } locale ? Languages.ForLocale(locale.name) : Language.ko;
        engine.prefs.SetInt(PrefKeys.Lang, (int)language);
        var texts = new Texts(engine, language);
        engine.services.Set(texts);
        return texts;
    }

    public string this[string key] => Find(key)
        ?? throw new KeyNotFoundException($"No text has the key '{key}' (Strings.resx in src/Game/lang).");

    /// <summary>A text with numbers or names put in its own places ({0}, {1}), so each language orders them its way.</summary>
    public string Format(string key, params object[] values) => string.Format(CultureInfo.InvariantCulture, this[key], values);

    /// <summary>The text under a key, or null when no language has it.</summary>
    public string? Find(string key) => Resources.GetString(key, _culture);

    /// <summary>A numbered stage's title in the active language; a stage without one keeps the title its file gives.</summary>
    public string Stage_Title(int stage, string fromFile) =>
        Find("stage." + stage.ToString(CultureInfo.InvariantCulture) + ".title") ?? fromFile;

    /// <summary>Switches the language, stores it, and retranslates every live text of the scene.</summary>
    public void Use(Language next)
    {
        _engine.prefs.SetInt(PrefKeys.Lang, (int)next);
        if (next == language)
        {
            return;
        }
        language = next;
        _culture = CultureOf(next);
        foreach (var shown in _engine.scene.FindAll<ITranslatable>())
        {
            shown.Retranslate(this);
        }
    }

    /// <summary>Every text of the active language, Korean where it has none of its own, and the fixed texts the game
    /// shows beside them: what the glyph atlas must hold.</summary>
    public IEnumerable<string> All()
    {
        foreach (var key in KeysOf(Language.ko))
        {
            yield return this[key];
        }
        foreach (var text in FixedTexts.All)
        {
            yield return text;
        }
    }

    /// <summary>The keys a language's own file holds, without falling back.</summary>
    public static IReadOnlyCollection<string> KeysOf(Language language)
    {
        var set = Resources.GetResourceSet(CultureOf(language), createIfNotExists: true, tryParents: false);
        var keys = new List<string>();
        if (set is not null)
        {
            foreach (DictionaryEntry entry in set)
            {
                keys.Add((string)entry.Key);
            }
        }
        return keys;
    }

    private static CultureInfo CultureOf(Language language) => language == Language.en ? English : CultureInfo.InvariantCulture;
}
