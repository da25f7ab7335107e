using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace TruckMissions.Engine;

/// <summary>
/// One language's texts: each English text a player reads, as its key, to the text shown instead.
/// A key with places ("Level {0}") matches any text of its shape; what fills a place is translated
/// the same way (it may itself have a shape: "Up / W" in a line of keys). The catalogue is read from a .resx file's data entries. Labels keep
/// the English their scripts write: the translation is applied as they are drawn.
/// </summary>
public sealed class TextCatalogue
{
    const int MostRemembered = 4096;

    readonly Dictionary<string, string> exact = new(StringComparer.Ordinal);
    readonly List<(Regex Shape, string Value)> shaped = new();
    readonly Dictionary<string, string> remembered = new(StringComparer.Ordinal);

    public static TextCatalogue Empty { get; } = new([]);

    public TextCatalogue(IEnumerable<KeyValuePair<string, string>> entries)
    {
        foreach (var (key, value) in entries)
        {
            exact[key] = value;
            if (key.Contains("{0}", StringComparison.Ordinal)) shaped.Add((Shape(key), value));
        }
    }

    /// <summary>The data entries of a .resx document: name to value.</summary>
    public static TextCatalogue FromResx(Stream resx)
    {
        var document = XDocument.Load(resx);
        return new TextCatalogue(document.Root!.Elements("data")
            .Select(d => new KeyValuePair<string, string>((string)d.Attribute("name")!, (string?)d.Element("value") ?? "")));
    }

    public IReadOnlyDictionary<string, string> Entries => exact;

    /// <summary>The text as this language shows it; a text the catalogue does not know is shown as it is.</summary>
    public string Translate(string text)
    {
        if (exact.Count == 0 || text.Length == 0) return text;
        if (exact.TryGetValue(text, out var found)) return found;
        if (remembered.TryGetValue(text, out var made)) return made;
        made = text;
        foreach (var (shape, value) in shaped)
        {
            var match = shape.Match(text);
            if (!match.Success) continue;
            // A place is shorter than the text it is in, so this ends.
            var places = match.Groups.Values.Skip(1).Select(g => Translate(g.Value)).ToArray<object>();
            made = string.Format(System.Globalization.CultureInfo.InvariantCulture, value, places);
            break;
        }
        if (remembered.Count >= MostRemembered) remembered.Clear();
        remembered[text] = made;
        return made;
    }

    /// <summary>Whether the catalogue has the text as a key or a key of its shape.</summary>
    public bool Knows(string text) => exact.ContainsKey(text) || shaped.Exists(s => s.Shape.IsMatch(text));

    /// <summary>The share of a text being typed out, translated: as much of the translation as has been typed of the English.</summary>
    public string TranslateTyped(string typed, string whole)
    {
        if (typed.Length == 0 || !whole.StartsWith(typed, StringComparison.Ordinal)) return Translate(typed);
        string translated = Translate(whole);
        int shown = (int)Math.Round(translated.Length * (double)typed.Length / Math.Max(whole.Length, 1));
        return translated[..Math.Clamp(shown, 0, translated.Length)];
    }

    /// <summary>"Level {0}" matches "Level 3": the places take anything, the rest as written.</summary>
    static Regex Shape(string key)
    {
        var parts = Regex.Split(key, @"\{\d+\}");
        return new Regex("^" + string.Join("(.+?)", parts.Select(Regex.Escape)) + "$", RegexOptions.CultureInvariant | RegexOptions.Singleline);
    }
}
