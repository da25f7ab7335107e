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
        foreach (int size in GameIcon.PackagedSizes)
        {
            string file = Path.Combine($"{size}x{size}", "apps", GameIcon.Name + ".png");
            Assert.True(File.ReadAllBytes(Path.Combine(fresh, file)).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(Packaging, "icons", file))),
                $"{file} differs from the drawing; rewrite the icons with --export-icons packaging/icons");
        }
    }

    [Fact]
    public void The_desktop_entry_and_the_metadata_name_the_icon_the_launcher_and_the_builds_version()
    {
        var entry = File.ReadAllLines(Path.Combine(Packaging, GameIcon.Name + ".desktop"))
            .Where(l => l.Contains('=')).ToDictionary(l => l[..l.IndexOf('=')], l => l[(l.IndexOf('=') + 1)..]);
        Assert.Equal(Game.GameInfo.Title, entry["Name"]);
        Assert.Equal(GameIcon.Name, entry["Icon"]);

        var component = XDocument.Load(Path.Combine(Packaging, GameIcon.Name + ".metainfo.xml")).Root;
        Assert.Equal(GameIcon.Name, component.Element("id").Value);
        Assert.Equal(GameIcon.Name + ".desktop", component.Element("launchable").Value);
        Assert.Equal(entry["Exec"], component.Element("provides").Element("binary").Value);
        Assert.Equal(Game.GameInfo.Version, component.Element("releases").Elements("release").First().Attribute("version").Value);
    }

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "TruckMissions.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("no TruckMissions.slnx above the test's folder");
    }
}
