using TruckMissions.Desktop.Launch;
using TruckMissions.Desktop.Rendering;
using TruckMissions.Engine;

namespace TruckMissions.Desktop.Tests;

/// <summary>The quality presets: picked from the renderer's name, and only ever changing the picture.</summary>
public class QualityPresetTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", GraphicsQuality.Low)]
    [InlineData("softpipe", GraphicsQuality.Low)]
    [InlineData("Google SwiftShader", GraphicsQuality.Low)]
    [InlineData("GDI Generic", GraphicsQuality.Low)]
    [InlineData(null, GraphicsQuality.Low)]
    [InlineData("", GraphicsQuality.Low)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", GraphicsQuality.High)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", GraphicsQuality.High)]
    [InlineData("NVIDIA GeForce GTX 1060/PCIe/SSE2", GraphicsQuality.High)]
    public void A_software_rasteriser_gets_the_low_preset_and_a_graphics_card_the_high_one(string renderer, GraphicsQuality expected) =>
        Assert.Equal(expected, MachinePreset.For(renderer));

    /// <summary>The same level and autopilot, drawn at each preset on a virtual display, end with every object in the same place.</summary>
    [Fact]
    public void Every_preset_draws_the_same_run()
    {
        const string seconds = "4";
        // A display each: windows opened over each other take the focus from each other, and a level pauses on losing it.
        var runs = new List<(string Preset, string Dir, GameProcess Game, VirtualDisplay Display)>();
        try
        {
            foreach (string preset in Enum.GetNames<GraphicsQuality>())
            {
                string dir = Temp.Dir();
                File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"Level_Selection\":2,\"Truck_Selection_Panel\":1}");
                File.WriteAllText(Path.Combine(dir, SettingsFile.FileName), $"{{\"Quality\": \"{preset}\"}}");
                // A screenshot run steps fixed 1/60 s frames, whatever a frame takes to draw.
                var display = new VirtualDisplay();
                runs.Add((preset, dir, GameProcess.Start(display.Name, "--scene", "gameplay", "--autopilot", "--seconds", seconds,
                    "--screenshot", Path.Combine(dir, "shot.png"), "--data-dir", dir), display));
            }
            var digests = new List<string>();
            foreach (var (preset, dir, game, _) in runs)
            {
                Assert.Equal(0, game.Exit(240));
                string[] log = File.ReadAllLines(Path.Combine(dir, "log.txt"));
                Assert.Contains(log, l => l.Contains($"quality {preset.ToLowerInvariant()} (chosen)", StringComparison.Ordinal));
                digests.Add(log.Single(l => l.Contains(RunDigest.Prefix, StringComparison.Ordinal))[(log[0].IndexOf('Z') + 2)..]);
            }
            Assert.Equal(3, digests.Count);
            Assert.Contains("frame 240", digests[0]);
            Assert.All(digests, d => Assert.Equal(digests[^1], d));
        }
        finally
        {
            foreach (var run in runs)
            {
                run.Game.Dispose();
                run.Display.Dispose();
            }
        }
    }
}
