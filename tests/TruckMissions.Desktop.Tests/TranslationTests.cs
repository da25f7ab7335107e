/*
 * Gathers the labels of the menu and of each level by stepping their scenes in a TestWorld, then
 * holds them against the text catalogues and the font. DrawnTexts supplies path, label and box
 * width. Worded narrows that list for the catalogue lookup only; the width check measures the
 * whole list in each language. The English text is itself the key, so a drawn label can be looked
 * up by what it shows.
 */
using System.Text.RegularExpressions;
using Raylib_cs;
using TruckMissions.Content;
using TruckMissions.Desktop.Ui;
using TruckMissions.Engine;
using TruckMissions.Game;
using TruckMissions.Testing;

namespace TruckMissions.Desktop.Tests;

/// <summary>
/// The text catalogues against each other, the font and the screens: every key in every language
/// with its places kept, every glyph in the font atlas, every text the menu and the levels draw
/// known to the catalogue, and no translated text wider than its box at 1280×720.
/// </summary>
public class TranslationTests
{
    /// <summary>
    /// The font size used for loading and measuring; widths are scaled from it to each label's own
    /// size.
    /// </summary>
    const int MeasuredAt = 90;

    static readonly Language[] Every = [Language.English, .. Catalogues.Translated];

    /// <summary>
    /// Sorting lets a translation change the order, so "{1} of {0}" matches "{0}: {1}". Repeats are
    /// kept, so a place used twice must be used twice in the translation as well.
    /// </summary>
    static IEnumerable<string> Places(string text) => Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).Order(StringComparer.Ordinal);

    [Fact]
    public void Every_language_has_every_key_with_its_places_and_the_font_has_every_glyph()
    {
        var english = Catalogues.For(Language.English).Entries;
        Assert.True(english.Count > 100, $"{english.Count} English texts");
        Assert.All(english, e => Assert.Equal(e.Key, e.Value));
        var glyphs = FontSet.Codepoints().ToHashSet();
        foreach (var language in Catalogues.Translated)
        {
            var entries = Catalogues.For(language).Entries;
            // Missing and unknown keys are looked for in separate passes, and each is turned into
            // a message so that a failure names them.
            Assert.Empty(english.Keys.Except(entries.Keys).Select(k => $"{language} lacks '{k}'"));
            Assert.Empty(entries.Keys.Except(english.Keys).Select(k => $"{language} has the unknown key '{k}'"));
            foreach (var (key, value) in entries)
            {
                Assert.False(string.IsNullOrWhiteSpace(value), $"{language}: '{key}' is empty");
                Assert.Equal(Places(key), Places(value));
                // A line break only splits the text and needs no glyph.
                Assert.Empty(value.Where(c => c != '\n' && !glyphs.Contains(c)).Select(c => $"{language}: '{c}' in '{value}' is not in the font atlas"));
            }
        }
    }

    /// <summary>The labels of the menu and of every level, hidden ones too, each with its box on the 1280×720 canvas.</summary>
    static List<(string Path, Label Label, float Width)> DrawnTexts()
    {
        // The list holds the labels themselves, so text and font size are read later by the
        // caller; only path and width are fixed here.
        var found = new List<(string, Label, float)>();
        using var test = new TestWorld(new PreferenceStore());
        GameScenes.Register(test.World);
        void Take()
        {
            foreach (var obj in test.Scene.AllObjects())
                if (obj.GetComponent<Label>() is { Text.Length: > 0 } label && obj.GetComponent<UiRect>() is { } rect)
                    found.Add((PathOf(obj), label, rect.Resolve(new System.Numerics.Vector2(1280, 720)).Size.X));
        }
        test.Load(Scenes.Menu);
        test.Step(3);
        // Take records what is there at this moment, so it runs again after each page opens. The
        // same label can then be listed several times, which Distinct evens out in the reports.
        Take();
        // The settings pages fill their values as they open.
        foreach (string button in (string[])["Menu_Panel/Settings", "Settings_Panel/Card/More"])
        {
            // The order matters: the second button sits on the panel that the first one opens.
            // Single fails the test if a path ending matches no button or more than one.
            test.Scene.AllObjects().Single(o => PathOf(o).EndsWith(button, StringComparison.Ordinal)).GetComponent<Button>()!.Click();
            test.Step();
            Take();
        }
        for (int level = 1; level <= SavedProgress.LevelCount; level++)
        {
            // The choice has to be stored before the scene loads, so that each pass builds its own
            // level.
            test.World.Prefs.SetInt("Level_Selection", level);
            test.World.Prefs.SetInt("Truck_Selection_Panel", 1);
            test.Load(Scenes.Gameplay);
            test.Step(3);
            Take();
        }
        test.Load(static _ => { }, 99, "empty");
        return found;
    }

    /// <summary>
    /// Names run from the root down, which is why a button can be found by the end of its path.
    /// </summary>
    static string PathOf(SceneObject o) => o.Parent is null ? o.Name : PathOf(o.Parent) + "/" + o.Name;

    /// <summary>Texts with words in them; numbers, clocks, key names and the language names need no catalogue.</summary>
    static bool Worded(string path, string text) =>
        Regex.IsMatch(text, @"\p{L}{3}|\p{Ll}{2}") && !path.Contains("Key_", StringComparison.Ordinal) && !path.EndsWith(" keys", StringComparison.Ordinal)
        && !path.Contains("Language_Value", StringComparison.Ordinal) && !path.Contains("WindowSize_Value", StringComparison.Ordinal);

    [Fact]
    public unsafe void Every_drawn_text_is_known_and_no_translation_overflows_its_box()
    {
        var texts = DrawnTexts();
        var english = Catalogues.For(Language.English);
        // Worded wants three letters or two small letters in a row: "Play" and "km" count, "OK"
        // and "12:30" do not.
        var unknown = texts.Where(t => Worded(t.Path, t.Label.Text) && !english.Knows(t.Label.Text))
            .Select(t => $"'{t.Label.Text}' at {t.Path}").Distinct().ToList();
        Assert.True(unknown.Count == 0, string.Join("\n", unknown));

        byte[] file = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontSet.FileName));
        int[] codepoints = FontSet.Codepoints();
        // The arrays are pinned because native code gets raw pointers into them.
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            var glyphs = Raylib.LoadFontData(data, file.Length, MeasuredAt, points, codepoints.Length, FontType.Default);
            Rectangle* recs = null;
            // Building the atlas fills in the glyph rectangles the font needs for measuring; its
            // image is not drawn. The padding of 4 is repeated in the font below and must stay the
            // same.
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, MeasuredAt, 4, 0);
            var font = new Font { BaseSize = MeasuredAt, GlyphCount = codepoints.Length, GlyphPadding = 4, Glyphs = glyphs, Recs = recs };
            try
            {
                var overflows = new List<string>();
                foreach (var language in Every)
                {
                    var catalogue = Catalogues.For(language);
                    foreach (var (path, label, width) in texts)
                    {
                        // The whole text is translated before it is split, since a key may contain
                        // line breaks; each line then has to fit the box by itself.
                        string shown = language == Language.English ? label.Text : catalogue.Translate(label.Text);
                        foreach (string line in shown.Split('\n'))
                        {
                            float drawn = Raylib.MeasureTextEx(font, line, MeasuredAt, 0).X * label.FontSize / MeasuredAt;
                            if (drawn > width + 2f) overflows.Add($"{language}: '{line}' is {drawn:0} wide in a {width:0} box at {path}");
                        }
                    }
                }
                Assert.True(overflows.Count == 0, string.Join("\n", overflows.Distinct()));
            }
            finally
            {
                // Glyphs, rectangles and image are native memory the garbage collector does not
                // free, so they are released even when the assertion fails.
                Raylib.UnloadImage(atlas);
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                Raylib.MemFree(recs);
            }
        }
    }
}
