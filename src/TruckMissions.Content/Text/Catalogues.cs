using TruckMissions.Engine;

namespace TruckMissions.Content;

/// <summary>
/// The game's text catalogues, Text/Strings.resx (English, every key) and one Strings.xx.resx per
/// language, read once each from the assembly when first asked for.
/// </summary>
public static class Catalogues
{
    static readonly Dictionary<Language, TextCatalogue> Loaded = new();
    static readonly Lock Guard = new();

    public static readonly Language[] Translated = [Language.German, Language.Spanish, Language.Russian];

    public static string ResourceName(Language language) => "TruckMissions.Content.Text.Strings" + language switch
    {
        Language.German => ".de",
        Language.Spanish => ".es",
        Language.Russian => ".ru",
        _ => "",
    } + ".resx";

    /// <summary>The language's catalogue; English's holds every key as its own text.</summary>
    public static TextCatalogue For(Language language)
    {
        lock (Guard)
        {
            if (Loaded.TryGetValue(language, out var catalogue)) return catalogue;
            using var stream = typeof(Catalogues).Assembly.GetManifestResourceStream(ResourceName(language));
            catalogue = stream is null ? TextCatalogue.Empty : TextCatalogue.FromResx(stream);
            if (stream is null) Log.Write($"the {language} texts are missing from the build; English is shown");
            Loaded[language] = catalogue;
            return catalogue;
        }
    }

    /// <summary>What a label shows in the player's language.</summary>
    public static string Shown(Label label)
    {
        var language = World.HasCurrent ? PlayerSettings.Current.ShownLanguage : Language.English;
        if (language == Language.English) return label.Text;
        var catalogue = For(language);
        return label.TypedFrom is string whole ? catalogue.TranslateTyped(label.Text, whole) : catalogue.Translate(label.Text);
    }
}
