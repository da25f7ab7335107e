/*
 * Checks how the pictures folder is chosen and which lines of a mappings file are kept. The folder
 * test passes its variables and file text in as delegates, so the machine's own settings play no
 * part, while the mappings test reads real files. xUnit makes a new instance for each test case,
 * so each gets its own temporary directory and Dispose removes it.
 */
using TruckMissions.Desktop.Devices;
using TruckMissions.Desktop.Window;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Tests;

/// <summary>Where the screenshot key's pictures go, and the gamepad mappings file read from the settings folder.</summary>
public sealed class PlayerFoldersTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("folders").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>
    /// The variable wins over the user-dirs file, and that over $HOME/Pictures. An entry of just
    /// "$HOME/" counts as no folder at all, so it ends in Pictures too.
    /// </summary>
    [Theory]
    [InlineData("/pics", null, null, "/pics/Truck Missions")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n", null, "/home/p/Bilder/Truck Missions")]
    [InlineData(null, "# comment\nXDG_PICTURES_DIR=\"/srv/photos\"\n", "/cfg", "/srv/photos/Truck Missions")]
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/\"\n", null, "/home/p/Pictures/Truck Missions")]
    [InlineData(null, null, null, "/home/p/Pictures/Truck Missions")]
    public void Pictures_go_to_the_users_pictures_folder(string pictures, string userDirs, string config, string expected)
    {
        var variables = new Dictionary<string, string> { ["HOME"] = "/home/p", ["XDG_PICTURES_DIR"] = pictures, ["XDG_CONFIG_HOME"] = config };
        string read = null;
        string folder = PictureFolder.Resolve(name => variables.GetValueOrDefault(name), path => { read = path; return userDirs; });
        Assert.Equal(expected, folder);
        // With no XDG_CONFIG_HOME the file is looked for under $HOME/.config.
        if (pictures is null) Assert.Equal(Path.Combine(config ?? "/home/p/.config", "user-dirs.dirs"), read);
        Assert.Equal("truck-missions-20270105-013000-042.png", PictureFolder.FileName(new DateTime(2027, 1, 5, 1, 30, 0, 42)));
    }

    [Fact]
    public void The_mappings_file_gives_its_mapping_lines_and_a_missing_or_unreadable_one_gives_none()
    {
        Assert.Empty(GamepadMappings.Read(dir, DiskFileSystem.Instance));
        const string pad = "03000000de2800000112000001000000,Steam Deck,a:b0,b:b1,platform:Linux,";
        // Only the pad line may come through, without its carriage return; the "zz" line has
        // commas and fields but an id that is not hexadecimal.
        File.WriteAllText(Path.Combine(dir, GamepadMappings.FileName), $"# my pads\n\n{pad}\r\nnot a mapping\nzz000000de2800000112000001000000,Bad,a:b0\n");
        Assert.Equal([pad], GamepadMappings.Read(dir, DiskFileSystem.Instance));

        // A directory in the file's place exists but cannot be read as a file, which is a
        // different case from the missing file above.
        Directory.CreateDirectory(Path.Combine(dir, "sub", GamepadMappings.FileName));
        using var log = new Log.Capture();
        Assert.Empty(GamepadMappings.Read(Path.Combine(dir, "sub"), DiskFileSystem.Instance));
    }
}
