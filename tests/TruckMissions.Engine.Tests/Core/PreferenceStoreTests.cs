using System.Diagnostics;
using System.Text.Json;
using TruckMissions.Testing;

namespace TruckMissions.Engine.Tests.Core;

public class PreferenceStoreTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "tm-prefs-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Keys_are_case_sensitive_absent_reads_zero_and_flush_round_trips()
    {
        var store = new PreferenceStore(dir);
        Assert.Equal(0, store.GetInt("Point"));
        store.SetInt("Point", -10);
        store.SetInt("UnlockedLevel11", 1);
        store.SetInt(int.MaxValue.ToString(), int.MinValue);
        Assert.Equal(-10, store.GetInt("Point"));
        Assert.Equal(0, store.GetInt("point"));
        store.Flush();

        var reread = new PreferenceStore(dir);
        Assert.Equal(-10, reread.GetInt("Point"));
        Assert.Equal(1, reread.GetInt("UnlockedLevel11"));
        Assert.Equal(int.MinValue, reread.GetInt(int.MaxValue.ToString()));
    }

    [Theory]
    [InlineData("{\"Point\": 12")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"Point\": \"lots\"}")]
    [InlineData("{\"Point\": 99999999999}")]
    [InlineData("\0\0\0")]
    public void A_corrupt_file_is_kept_aside_and_the_game_starts_from_defaults(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "prefs.json"), content);
        using var log = new Log.Capture();

        var store = new PreferenceStore(dir);

        Assert.Equal(0, store.GetInt("Point"));
        Assert.Equal(content, File.ReadAllText(Path.Combine(dir, "prefs.json.corrupt")));
        Assert.Single(log.Lines, l => l.Contains("prefs.json") && l.Contains("defaults"));
        store.SetInt("Point", 5);
        store.Flush();
        Assert.Equal(5, new PreferenceStore(dir).GetInt("Point"));
    }

    [Fact]
    public void A_process_killed_while_writing_leaves_a_whole_file()
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "TruckMissions.PrefsWriter.dll");
        for (int attempt = 0; attempt < 5; attempt++)
        {
            using var process = Process.Start(new ProcessStartInfo("dotnet") { ArgumentList = { writer, dir }, RedirectStandardOutput = true })!;
            Assert.Equal("writing", process.StandardOutput.ReadLine());
            Thread.Sleep(50 + attempt * 37);
            process.Kill();
            process.WaitForExit();

            var values = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(dir, "prefs.json")))!;
            Assert.Equal(200, values.Count);
            Assert.Single(values.Values.Distinct());
        }
    }

    [Fact]
    public void The_world_flushes_on_every_scene_load()
    {
        using var t = new TestWorld(new PreferenceStore(dir));
        t.Load(s => Prefs.SetInt("Level_Selection", 3));
        Assert.False(File.Exists(Path.Combine(dir, "prefs.json")));
        t.Load(s => new SceneObject("next"));
        Assert.Equal(3, new PreferenceStore(dir).GetInt("Level_Selection"));
    }
}
