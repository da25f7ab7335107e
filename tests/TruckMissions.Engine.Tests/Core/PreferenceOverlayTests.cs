/*
 * Checks how PreferenceStore lays temporary values over the stored ones. BeginOverlay puts the
 * stored values aside, Flush leaves the file alone while the overlay lasts, and EndOverlay brings
 * the stored values back. The evidence is the file's text, or a second store opened on the same
 * directory. The last test covers the comparison that lets Flush skip a write when nothing has
 * changed.
 */
namespace TruckMissions.Engine.Tests.Core;

/// <summary>A replay, a demo or a practice plays on a copy of the stored progress: nothing of it reaches the file.</summary>
public class PreferenceOverlayTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "tm-overlay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    /// <summary>
    /// Reads the raw text, so a rewrite that changes anything shows. It throws when there is no
    /// file, so a flush must come first.
    /// </summary>
    string Stored => File.ReadAllText(Path.Combine(dir, PreferenceStore.FileName));

    [Fact]
    public void The_copy_starts_from_what_it_is_given_is_never_saved_and_its_end_brings_the_values_back()
    {
        var store = new PreferenceStore(dir);
        store.SetInt("Point", 40);
        store.SetInt("UnlockedLevel2", 1);
        Assert.True(store.Flush());
        string before = Stored;

        store.BeginOverlay([new("Point", 5), new("Level_Selection", 3)]);
        Assert.True(store.Overlaid);
        // The overlay replaces the stored values and does not merge with them: UnlockedLevel2 is 1
        // in the file, yet reads as 0 here, like a key never set.
        Assert.Equal((5, 3, 0), (store.GetInt("Point"), store.GetInt("Level_Selection"), store.GetInt("UnlockedLevel2")));
        Assert.False(store.HasKey("UnlockedLevel2"));
        store.SetInt("Point", 9999);
        // A second start keeps the stored values first put aside, not the copy's.
        store.BeginOverlay([new("Point", 7)]);
        Assert.Equal(["Point"], store.All.Keys);
        // True because the stored values were flushed before the overlay began, so nothing is
        // waiting for the disk.
        Assert.True(store.Flush());
        Assert.Equal(before, Stored);

        store.EndOverlay();
        Assert.False(store.Overlaid);
        Assert.Equal((40, 1, 0), (store.GetInt("Point"), store.GetInt("UnlockedLevel2"), store.GetInt("Level_Selection")));
        // Ending an overlay that has already ended must change nothing.
        store.EndOverlay();
        Assert.Equal(40, store.GetInt("Point"));
    }

    [Fact]
    public void Values_changed_before_the_copy_wait_through_it_and_are_saved_after()
    {
        var store = new PreferenceStore(dir);
        store.SetInt("Point", 40);
        Assert.True(store.Flush());
        // Now 50 is in memory and 40 on disk, and the overlay starts with that difference unsaved.
        store.SetInt("Point", 50);

        store.BeginOverlay([]);
        // The stored values still wait to be written, so the copy's save says they are not on disk.
        Assert.False(store.Flush());
        store.EndOverlay();

        Assert.Equal(40, new PreferenceStore(dir).GetInt("Point"));
        Assert.True(store.Flush());
        Assert.Equal(50, new PreferenceStore(dir).GetInt("Point"));
    }

    [Fact]
    public void Setting_a_value_it_already_has_leaves_nothing_to_save()
    {
        var store = new PreferenceStore(dir);
        store.SetInt("Point", 40);
        Assert.True(store.Flush());
        // With the file gone, a write would show by bringing it back.
        File.Delete(Path.Combine(dir, PreferenceStore.FileName));

        store.SetInt("Point", 40);
        Assert.True(store.Flush());
        Assert.False(File.Exists(Path.Combine(dir, PreferenceStore.FileName)));

        store.SetInt("Point", 41);
        Assert.True(store.Flush());
        Assert.Equal(41, new PreferenceStore(dir).GetInt("Point"));
    }
}
