/*
 * Checks how Texts.Of settles the language of a run from the stored "Lang" value and the system
 * locale, and that a later run on the same folder keeps it. The first test works through a rig's
 * store, the second through two engines sharing a real folder.
 */
using Beamline.Engine.Core;
using Beamline.Engine.Prefs;
using Beamline.Game.Lang;
using Beamline.Game.Tests.Play;

namespace Beamline.Game.Tests.Lang;

/// <summary>Which language a run starts in, and that the choice is kept.</summary>
public sealed class LanguageChoiceTests
{
    /// <summary>
    /// A stored 1 or 2 beats the locale. A stored 7 names no language, so the locale decides and
    /// its choice replaces the 7. Without any locale the answer is Korean.
    /// </summary>
    [Theory]
    [InlineData(null, null, Language.ko)]
    [InlineData(null, "ko-KR", Language.ko)]
    [InlineData(null, "ko_KR.UTF-8", Language.ko)]
    [InlineData(null, "en_GB.UTF-8", Language.en)]
    [InlineData(null, "C.UTF-8", Language.en)]
    [InlineData(null, "de-DE", Language.en)]
    [InlineData(2, "ko-KR", Language.en)]
    [InlineData(1, "en-US", Language.ko)]
    [InlineData(7, "en-US", Language.en)]
    public void A_stored_language_wins_else_the_system_locale_picks_and_is_stored(int? stored, string? locale, Language expected)
    {
        var rig = new PlayRig();
        if (stored is { } value)
        {
            rig.prefs.SetInt("Lang", value);
        }
        if (locale is not null)
        {
            rig.engine.services.Set(new SystemLocale(locale));
        }

        var texts = Texts.Of(rig.engine);

        Assert.Equal(expected, texts.language);
        Assert.Equal((int)expected, rig.prefs.GetInt("Lang"));
    }

    [Fact]
    public void A_switch_is_stored_and_the_next_run_starts_in_it_whatever_the_system_says()
    {
        var folder = Directory.CreateTempSubdirectory("beamline-lang-");
        try
        {
            var log = EngineLog.Into([]);
            var engine = new GameEngine(new FilePreferenceStore(folder.FullName, log));
            Texts.Of(engine).Use(Language.en);
            // The second engine shares only the folder with this one, so the choice must be on
            // disk once this frame has run.
            engine.Frame(0.02f);

            var again = new GameEngine(new FilePreferenceStore(folder.FullName, log));
            again.services.Set(new SystemLocale("ko-KR"));

            Assert.Equal(Language.en, Texts.Of(again).language);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
