using TruckMissions.Fuzz;

namespace TruckMissions.Desktop.Tests;

/// <summary>
/// Every input the fuzzers start from (fuzz/corpus) and every one that once crashed a reader or the
/// rasteriser behind the font check (fuzz/found), fed again to its reader: none may throw, none may crash.
/// </summary>
public class FuzzFindingTests
{
    public static TheoryData<string, string> Inputs()
    {
        var cases = new TheoryData<string, string>();
        string fuzz = Path.Combine(PackagingTests.RepositoryRoot(), "fuzz");
        foreach (string folder in new[] { "corpus", "found" })
            foreach (string harness in Directory.GetDirectories(Path.Combine(fuzz, folder)).Order(StringComparer.Ordinal))
                foreach (string file in Directory.GetFiles(harness).Order(StringComparer.Ordinal))
                    cases.Add(Path.GetFileName(harness), Path.GetRelativePath(fuzz, file));
        return cases;
    }

    [Theory]
    [MemberData(nameof(Inputs))]
    public void Each_kept_input_reads_without_a_fault(string harness, string file)
    {
        Assert.True(Harnesses.All.ContainsKey(harness), $"no reader for fuzz/{file}");
        Harnesses.All[harness](File.ReadAllBytes(Path.Combine(PackagingTests.RepositoryRoot(), "fuzz", file)));
    }

    [Fact]
    public void Every_reader_has_seeds_and_the_small_font_seed_passes_the_check()
    {
        string corpus = Path.Combine(PackagingTests.RepositoryRoot(), "fuzz", "corpus");
        Assert.Equal(Harnesses.All.Keys.Order(StringComparer.Ordinal), Directory.GetDirectories(corpus).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Null(Ui.FontFileCheck.Problem(File.ReadAllBytes(Path.Combine(corpus, "font", "tiny.ttf"))));
    }
}
