using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using TruckMissions.Content;
using TruckMissions.Desktop.Devices;
using TruckMissions.Engine;

// Synthesises every clip once, timing each (music too, which the game makes in the background), and
// prints its measures as a markdown table; with a directory argument it also writes each clip there
// as a WAV file, for outside tools.
string? wavDir = args.Length > 0 ? args[0] : null;
var inv = CultureInfo.InvariantCulture;
var getters = typeof(Sounds).GetProperties(BindingFlags.Public | BindingFlags.Static)
    .Where(p => p.PropertyType == typeof(AudioClip)).ToList();
var total = Stopwatch.StartNew();
var rows = new List<(AudioClip Clip, double Ms)>();
foreach (var getter in getters)
{
    var watch = Stopwatch.StartNew();
    var clip = (AudioClip)getter.GetValue(null)!;
    _ = clip.Pcm;
    rows.Add((clip, watch.Elapsed.TotalMilliseconds));
}
total.Stop();

Console.WriteLine("| clip | length s | peak dBFS | loudness dB | small speakers dB | 200–1000 Hz share | synthesis ms |");
Console.WriteLine("| --- | ---: | ---: | ---: | ---: | ---: | ---: |");
foreach (var (clip, ms) in rows.OrderBy(r => r.Clip.Name, StringComparer.Ordinal))
{
    var x = clip.Samples;
    int rate = clip.SampleRate;
    Console.WriteLine(string.Format(inv, "| {0} | {1:0.0} | {2:0.0} | {3:0.0} | {4:0.0} | {5:0%} | {6:0} |", clip.Name, clip.Length,
        ClipMeter.Decibels(ClipMeter.Peak(x)), ClipMeter.Loudness(x, rate), ClipMeter.SmallSpeakerLoudness(x, rate),
        ClipMeter.BandShare(x, rate, 200f, 1000f), ms));
    if (wavDir is not null)
    {
        Directory.CreateDirectory(wavDir);
        File.WriteAllBytes(Path.Combine(wavDir, clip.Name + ".wav"), WavEncoding.Encode(x, rate));
    }
}
Console.WriteLine(string.Format(inv, "\nall clips synthesised in {0:0} ms on {1} cores", total.Elapsed.TotalMilliseconds, Environment.ProcessorCount));
