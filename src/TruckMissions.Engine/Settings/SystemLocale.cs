namespace TruckMissions.Engine;

/// <summary>
/// The machine's locale as the POSIX variables give it. The desktop build runs with invariant
/// globalization, so the culture APIs say nothing; the variables are read here instead, in their
/// usual order of precedence (LC_ALL, then the category's own, then LANG).
/// </summary>
public sealed record SystemLocale(string LanguageCode, string MeasurementTerritory)
{
    /// <summary>Territories whose road signs are in miles per hour.</summary>
    static readonly string[] MilesTerritories = ["US", "GB", "LR", "MM", "PR", "VI", "GU", "AS", "BS", "BZ", "KY", "FK", "GI", "IM", "JE", "GG"];

    public static readonly SystemLocale Neutral = new("en", "");

    public static SystemLocale FromEnvironment() => From(Environment.GetEnvironmentVariable);

    public static SystemLocale From(Func<string, string?> variable)
    {
        string messages = Pick(variable, "LC_MESSAGES"), measurement = Pick(variable, "LC_MEASUREMENT");
        return new SystemLocale(LanguageOf(messages), TerritoryOf(measurement));
    }

    public SpeedUnit SpeedUnit => MilesTerritories.Contains(MeasurementTerritory, StringComparer.Ordinal) ? SpeedUnit.Mph : SpeedUnit.Kmh;

    public Language Language => LanguageCode switch
    {
        "de" => Language.German,
        "es" => Language.Spanish,
        "ru" => Language.Russian,
        _ => Language.English,
    };

    static string Pick(Func<string, string?> variable, string category)
    {
        foreach (string name in (string[])["LC_ALL", category, "LANG"])
            if (variable(name) is { Length: > 0 } value) return value;
        return "";
    }

    /// <summary>"de_AT.UTF-8@euro" gives "de"; "C" and "POSIX" give "".</summary>
    static string LanguageOf(string locale)
    {
        string bare = Bare(locale);
        int cut = bare.IndexOf('_');
        string code = (cut < 0 ? bare : bare[..cut]).ToLowerInvariant();
        return code is "c" or "posix" ? "" : code;
    }

    static string TerritoryOf(string locale)
    {
        string bare = Bare(locale);
        int cut = bare.IndexOf('_');
        return cut < 0 ? "" : bare[(cut + 1)..].ToUpperInvariant();
    }

    static string Bare(string locale)
    {
        int end = locale.IndexOfAny(['.', '@']);
        return end < 0 ? locale : locale[..end];
    }
}
