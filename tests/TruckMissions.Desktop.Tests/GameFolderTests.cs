namespace TruckMissions.Desktop.Tests;

/// <summary>
/// The folders of the scripts depend on each other one way only: each may use the folders listed
/// for it and no other, and the list has no circle but the ones written down, so a new use that
/// would close one fails here.
/// </summary>
public class GameFolderTests
{
    const string Root = "(root)";

    /// <summary>Which folders each folder's types may use. The level controller comes first: the truck's and the stages' scripts read it.</summary>
    static readonly Dictionary<string, string[]> MayUse = new()
    {
        [Root] = [],
        ["progress"] = [],
        ["traffic"] = [],
        ["level"] = [Root, "progress", "platform", "replay"],
        ["missions"] = [Root, "level", "progress"],
        ["actors"] = ["level", "missions", "progress"],
        ["records"] = ["level", "missions", "platform", "progress"],
        ["platform"] = [Root, "actors", "level", "missions", "progress", "records", "replay", "traffic"],
        ["menu"] = ["platform", "progress"],
        ["replay"] = [Root, "level", "menu", "missions", "platform", "progress", "records"],
    };

    /// <summary>
    /// Uses against the order, written down until a seam breaks them: the controller asks whether the
    /// run's progress is kept (practice and a replay or demo play on a copy of it), practice ends a
    /// playback and stops the records, and the records show the assists a run was won with.
    /// </summary>
    static readonly (string From, string To)[] AgainstTheOrder =
        [("level", "platform"), ("level", "replay"), ("platform", "replay"), ("platform", "records")];

    static readonly string GameSource = Path.Combine(PackagingTests.RepositoryRoot(), "src", "TruckMissions.Game");

    [Fact]
    public void Each_folder_uses_only_the_folders_it_may_and_the_list_has_no_circle()
    {
        var uses = FolderUses.Of(GameSource, Root);

        Assert.Equal(MayUse.Keys.Order(), Directory.GetDirectories(GameSource).Select(Path.GetFileName)
            .Where(d => d is not ("bin" or "obj")).Append(Root).Order());
        foreach (var (folder, used) in uses)
        {
            var unlisted = used.Keys.Except(MayUse[folder]).Select(to => $"{folder} uses {to} ({string.Join(", ", used[to].Order())})");
            Assert.Empty(unlisted);
        }
        Assert.DoesNotContain(MayUse.Keys, folder => Reaches(folder, folder, []));
    }

    static bool Reaches(string from, string target, HashSet<string> seen) =>
        MayUse[from].Where(next => !AgainstTheOrder.Contains((from, next)))
            .Any(next => next == target || (seen.Add(next) && Reaches(next, target, seen)));
}
