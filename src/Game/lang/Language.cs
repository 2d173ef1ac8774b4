namespace Beamline.Game.Lang;

/// <summary>The languages the game speaks, by the value stored under "Lang". Korean is the game's own language:
/// every text exists in it, and a text missing in another language is shown in Korean.</summary>
public enum Language
{
    ko = 1,
    en = 2,
}

public static class Languages
{
    /// <summary>The language for a locale name such as "ko-KR" or "en_GB.UTF-8": Korean for ko*, else English.</summary>
    public static Language ForLocale(string? locale) =>
        locale is not null && locale.StartsWith("ko", StringComparison.OrdinalIgnoreCase) ? Language.ko : Language.en;

    /// <summary>"ko" or "en" as typed on the command line; null for anything else.</summary>
    public static Language? Parse(string code) => code switch
    {
        "ko" => Language.ko,
        "en" => Language.en,
        _ => null,
    };

    public static bool IsKnown(int stored) => Enum.IsDefined((Language)stored);
}
