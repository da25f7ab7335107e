namespace TruckMissions.Engine;

/// <summary>
/// Where the saves of the data directory run: one after another, in the order they were asked for.
/// <see cref="Inline"/> runs each at once, so a save is done when the call returns (tests, tools).
/// The windowed game gives them a thread of their own: a won level writes its progress, its record
/// and its ghost, each forced to the disk, and the frame that won need not wait for any of them.
/// The game waits for them when it closes (<see cref="Dispose"/>).
/// </summary>
public sealed class SaveQueue : IDisposable
{
    /// <summary>How long closing the game waits for saves still running before it gives up on them.</summary>
    public static readonly TimeSpan ClosingWait = TimeSpan.FromSeconds(10);

    public static readonly SaveQueue Inline = new(null);

    readonly object gate = new();
    readonly Queue<Action> waiting = new();
    readonly Thread? worker;
    bool busy, closed;

    SaveQueue(string? threadName)
    {
        if (threadName is null) return;
        // The thread reports to the log of the run that made the queue: the run must hold its values before the thread starts.
        RunSlots.Claim();
        worker = new Thread(Work) { Name = threadName, IsBackground = true };
        worker.Start();
    }

    /// <summary>A queue with a thread of its own.</summary>
    public static SaveQueue OnOwnThread() => new("saves");

    /// <summary>
    /// Runs the save after every one asked for before it. It works only on what it was handed (its
    /// bytes made by the caller) and reports through the log, which any thread may write.
    /// </summary>
    public void Run(Action save)
    {
        if (worker is null)
        {
            RunGuarded(save);
            return;
        }
        lock (gate)
        {
            if (closed)
            {
                Log.Write("a save was asked for after the saves closed; it is made at once");
            }
            else
            {
                waiting.Enqueue(save);
                Monitor.PulseAll(gate);
                return;
            }
        }
        RunGuarded(save);
    }

    /// <summary>Waits until every save asked for so far is done; false when the time ran out first.</summary>
    public bool Drain(TimeSpan timeout)
    {
        if (worker is null) return true;
        long deadline = Environment.TickCount64 + (long)timeout.TotalMilliseconds;
        lock (gate)
        {
            while (waiting.Count > 0 || busy)
            {
                long left = deadline - Environment.TickCount64;
                if (left <= 0) return false;
                Monitor.Wait(gate, TimeSpan.FromMilliseconds(left));
            }
        }
        return true;
    }

    /// <summary>Finishes the saves still waiting (for at most <see cref="ClosingWait"/>) and ends the thread.</summary>
    public void Dispose()
    {
        if (worker is null) return;
        if (!Drain(ClosingWait))
            Log.Write($"saves still running after {ClosingWait.TotalSeconds:0} s as the game closes; they may not have reached the disk");
        lock (gate)
        {
            closed = true;
            Monitor.PulseAll(gate);
        }
    }

    void Work()
    {
        while (true)
        {
            Action save;
            lock (gate)
            {
                while (waiting.Count == 0 && !closed) Monitor.Wait(gate);
                if (waiting.Count == 0) return;
                save = waiting.Dequeue();
                busy = true;
            }
            RunGuarded(save);
            lock (gate)
            {
                busy = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    // Each save handles its own disk faults; anything else is a fault of the game, logged, and the next save still runs.
    static void RunGuarded(Action save)
    {
        try { save(); }
        catch (Exception e) { World.ReportError(e, "saving"); }
    }
}
