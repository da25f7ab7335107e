/*
 * Holds what is checked in under packaging/ against what the program itself draws or declares:
 * icon bytes, desktop entry, metadata and screenshots. Each test builds its paths from Packaging,
 * which RepositoryRoot finds by walking up from the test binaries, so the tests have to run inside
 * a checkout. They only read packaging/; the icons drawn for comparison go to a temporary folder.
 */
using System.Xml.Linq;
using TruckMissions.Desktop.Window;

namespace TruckMissions.Desktop.Tests;

/// <summary>The files under packaging/ agree with the build: the icons are today's drawing, the names and the version match.</summary>
public class PackagingTests
{
    static readonly string Packaging = Path.Combine(RepositoryRoot(), "packaging");

    [Fact]
    public void The_committed_icons_are_the_games_own_drawing_at_every_size()
    {
        string fresh = Temp.Dir();
        Assert.Equal(0, Program.Run(["--export-icons", fresh], new StringWriter(), new StringWriter()));
        string[] containers = [GameIcon.Name + ".ico", GameIcon.Name + ".icns"];
        // The same relative path is read in both trees, so the export has to lay its files out
        // just as packaging/icons does: size 64 would be 64x64/apps/ plus the icon's name and
        // .png.
        foreach (string file in GameIcon.PackagedSizes.Select(size => Path.Combine($"{size}x{size}", "apps", GameIcon.Name + ".png")).Concat(containers))
        {
            Assert.True(File.ReadAllBytes(Path.Combine(fresh, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Packaging, "icons", file))),
                $"{file} differs from the drawing; rewrite the icons with --export-icons packaging/icons");
        }
    }

    [Fact]
    public void The_desktop_entry_and_the_metadata_name_the_icon_the_launcher_and_the_builds_version()
    {
        // Cutting at the first '=' lets a value contain more of them. Section headers have none
        // and drop out, and a key that occurs twice makes ToDictionary throw.
        var entry = File.ReadAllLines(Path.Combine(Packaging, GameIcon.Name + ".desktop"))
            .Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
        Assert.Equal(Game.GameInfo.Title, entry["Name"]);
        Assert.Equal(GameIcon.Name, entry["Icon"]);
        // The window library names the window's class after its title; the launcher ties itself to the window by it.
        Assert.Equal(Game.GameInfo.Title, entry["StartupWMClass"]);

        var component = XDocument.Load(Path.Combine(Packaging, GameIcon.Name + ".metainfo.xml")).Root;
        Assert.Equal(GameIcon.Name, component.Element("id").Value);
        Assert.Equal(GameIcon.Name + ".desktop", component.Element("launchable").Value);
        Assert.Equal(entry["Exec"], component.Element("provides").Element("binary").Value);
        // First() goes by document order, so the current version's release has to stand on top of
        // the list.
        Assert.Equal(Game.GameInfo.Version, component.Element("releases").Elements("release").First().Attribute("version").Value);
    }

    [Fact]
    public void Every_screenshot_the_metadata_lists_is_shipped_in_packaging_at_its_stated_size()
    {
        var component = XDocument.Load(Path.Combine(Packaging, GameIcon.Name + ".metainfo.xml")).Root;
        var images = component.Element("screenshots").Elements("screenshot").Select(s => s.Element("image")).ToList();
        Assert.NotEmpty(images);
        foreach (var image in images)
        {
            // Only the last segment of the image's address counts: whatever folder it is served
            // from, the file name must match the one in packaging/screenshots.
            string file = Path.Combine(Packaging, "screenshots", Path.GetFileName(new Uri(image.Value).LocalPath));
            Assert.True(File.Exists(file), $"{file} is listed in the metadata but not shipped");
            // A PNG's width and height are the first two big-endian words of its header chunk.
            byte[] header = File.ReadAllBytes(file)[16..24];
            // The slice starts at byte 16 because an 8-byte signature, a 4-byte chunk length and a
            // 4-byte chunk type come first.
            Assert.Equal(image.Attribute("width").Value, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header).ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(image.Attribute("height").Value, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.NotEmpty(component.Element("content_rating").Elements("content_attribute"));
    }

    internal static string RepositoryRoot()
    {
        // Parent is null above the root, which ends the walk and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TruckMissions.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no TruckMissions.slnx above the test's folder");
    }
}
