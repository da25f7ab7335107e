/*
 * Checks SaveQueue together with PreferenceStore, using a disk whose writes the test can hold.
 * Save hands the write to the queue's own thread, which signals Writing and then blocks until
 * Release, so a test can look at the state in the middle of a write. Drain waits for the queued
 * jobs up to a time limit and tells whether they finished. The log and the callbacks show what
 * became of each save.
 */
namespace TruckMissions.Engine.Tests.Core;

public class SaveQueueTests : IDisposable
{
    /// <summary>
    /// An upper bound for waits that should end much sooner, so that a hang becomes a failed test.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);
    readonly string dir = Path.Combine(Path.GetTempPath(), "tm-saves-" + Guid.NewGuid().ToString("N"));
    readonly SaveQueue queue = SaveQueue.OnOwnThread();
    readonly HeldDisk disk = new();

    public void Dispose()
    {
        // The order matters: closing the queue waits for its jobs, and a job held at the disk
        // would never finish. The directory goes last, when no write can be under way. One test
        // closes the queue itself, so closing it twice must work.
        disk.Release();
        queue.Dispose();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    string PrefsFile => Path.Combine(dir, PreferenceStore.FileName);

    [Fact]
    public void Waiting_for_a_save_the_disk_holds_ends_at_its_time_limit_and_a_finished_one_is_waited_for_no_longer()
    {
        var store = new PreferenceStore(dir, disk, saves: queue);
        store.SetInt("Point", 1);
        store.Save();
        // From here on the queue's thread is known to be inside the write, so Drain below has
        // something to wait for.
        Assert.True(disk.Writing.Wait(Patience));

        var waited = System.Diagnostics.Stopwatch.StartNew();
        Assert.False(queue.Drain(TimeSpan.FromMilliseconds(200)));
        // The lower bound sits 50 ms under the limit and so tolerates a wait that ends slightly
        // early.
        Assert.InRange(waited.Elapsed, TimeSpan.FromMilliseconds(150), Patience);

        disk.Release();
        Assert.True(queue.Drain(Patience));
        // With no time to wait at all, this succeeds only if nothing is left to do.
        Assert.True(queue.Drain(TimeSpan.Zero));
    }

    [Fact]
    public void The_caller_goes_on_while_the_disk_is_busy_and_the_saves_land_in_the_order_asked()
    {
        var store = new PreferenceStore(dir, disk, saves: queue);
        // The list has no lock. It is read while the first write is held, when no callback can
        // have run, and again after Drain has seen the jobs finish.
        var heard = new List<string>();
        store.SetInt("Point", 1);
        store.Save(saved => heard.Add($"first {saved}"));
        Assert.True(disk.Writing.Wait(Patience));

        // The first write is held at the disk; the caller is already back and asks for more.
        store.SetInt("Point", 2);
        store.Save(saved => heard.Add($"second {saved}"));
        queue.Run(() => heard.Add("other file"));
        Assert.Empty(heard);
        Assert.False(File.Exists(PrefsFile));

        disk.Release();
        Assert.True(queue.Drain(Patience));
        // Saves from the store and a job given straight to the queue share one order, that in
        // which they were asked for.
        Assert.Equal(["first True", "second True", "other file"], heard);
        Assert.Equal(2, new PreferenceStore(dir).GetInt("Point"));
    }

    [Fact]
    public void A_save_refused_on_its_thread_is_reported_and_the_next_save_writes_again()
    {
        // The gate is opened first so the write goes straight to the refusal, and the flag is set
        // before Save because the queue's thread reads it.
        disk.Release();
        disk.FailNextWrite = true;
        var store = new PreferenceStore(dir, disk, saves: queue);
        using var log = new Log.Capture();
        // Starts as null so that a callback that never ran fails too: Assert.False does not accept
        // null.
        bool? first = null;
        store.SetInt("Point", 7);
        store.Save(saved => first = saved);
        Assert.True(queue.Drain(Patience));
        Assert.False(first);
        Assert.False(File.Exists(PrefsFile));
        Assert.True(log.Contains("could not save progress"));

        // Nothing changed since, yet the values are written this time.
        Assert.True(store.Flush());
        Assert.Equal(7, new PreferenceStore(dir).GetInt("Point"));
        Assert.True(log.Contains("progress saved to"));
    }

    [Fact]
    public void A_failing_save_is_logged_the_rest_still_run_and_closing_waits_for_them()
    {
        disk.Release();
        var done = new List<int>();
        using var log = new Log.Capture();
        queue.Run(() => throw new InvalidOperationException("broken save"));
        for (int i = 0; i < 50; i++)
        {
            // Each job needs its own copy, since the lambdas would otherwise share i and add
            // whatever it had reached by the time they ran.
            int n = i;
            // The sleep makes the jobs pile up, about 50 ms of work or more, so that closing
            // really has something to wait for.
            queue.Run(() => { Thread.Sleep(1); lock (done) done.Add(n); });
        }

        queue.Dispose();
        Assert.Equal(Enumerable.Range(0, 50), done);
        Assert.True(log.Contains("InvalidOperationException in saving: broken save"));

        // One asked for after closing is not lost: it runs at once.
        queue.Run(() => done.Add(50));
        // Read with no wait in between, so the job must have finished before Run returned.
        Assert.Equal(50, done[^1]);
    }

    /// <summary>The real disk, whose writes wait until released, and may refuse the next one.</summary>
    sealed class HeldDisk : IFileSystem
    {
        readonly IFileSystem disk = DiskFileSystem.Instance;
        /// <summary>
        /// Stays set once released, so one Release opens the way for the later writes as well.
        /// </summary>
        readonly ManualResetEventSlim released = new();

        /// <summary>
        /// Gains one count for each write begun, so a test that starts waiting after the write has
        /// begun still sees it.
        /// </summary>
        public SemaphoreSlim Writing { get; } = new(0);
        public bool FailNextWrite { get; set; }

        public void Release() => released.Set();

        public void WriteDurably(string path, byte[] bytes)
        {
            // The signal must come before the wait. The tests wait for it before they call
            // Release, and the other way round neither side would move.
            Writing.Release();
            released.Wait();
            if (FailNextWrite)
            {
                // Cleared before the throw, so that one write is refused and the next goes
                // through.
                FailNextWrite = false;
                throw new IOException($"No space left on device : '{path}'", 28);
            }
            disk.WriteDurably(path, bytes);
        }

        /// <summary>
        /// The remaining calls go straight to the real disk; durable writes alone are held.
        /// </summary>
        public bool FileExists(string path) => disk.FileExists(path);
        public bool DirectoryExists(string path) => disk.DirectoryExists(path);
        public bool IsLink(string path) => disk.IsLink(path);
        public void CreateDirectory(string path) => disk.CreateDirectory(path);
        public byte[] ReadAllBytes(string path) => disk.ReadAllBytes(path);
        public void Move(string from, string to) => disk.Move(from, to);
        public void Copy(string from, string to) => disk.Copy(from, to);
        public void Delete(string path) => disk.Delete(path);
        public IReadOnlyList<string> FilesIn(string directory, string pattern) => disk.FilesIn(directory, pattern);
        public Stream Create(string path) => disk.Create(path);
        public IDisposable Lock(string path) => disk.Lock(path);
    }
}
