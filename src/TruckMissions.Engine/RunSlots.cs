namespace TruckMissions.Engine;

/// <summary>
/// The values of one run of the game (see <see cref="RunLocal{T}"/>): one array for all of them,
/// found through a single flow-local read. A flow of execution without a run makes one on first
/// use, unless the process is declared one run, as the game's own executable does.
/// </summary>
public sealed class RunSlots
{
    static readonly AsyncLocal<RunSlots?> Flow = new();
    static RunSlots? processRun;
    static int allocated;
    static readonly object Unset = new();

    readonly Lock growing = new();
    object?[] values = [];

    RunSlots() { }

    internal static int Allocate() => Interlocked.Increment(ref allocated) - 1;

    internal static RunSlots Current => Flow.Value ?? Volatile.Read(ref processRun) ?? (Flow.Value = new RunSlots());

    /// <summary>
    /// Gives the flow its run's values now. A thread or task started afterwards shares them; one started
    /// before the flow had any would make a set of its own on first use.
    /// </summary>
    public static void Claim() => _ = Current;

    /// <summary>
    /// Makes this flow's run the whole process's: a flow with none of its own (a signal's handler, a
    /// thread the runtime starts) then uses it rather than starting an empty one. For the game's
    /// executable; tests that share a process never call it.
    /// </summary>
    public static void HostProcess() => Volatile.Write(ref processRun, Current);

    /// <summary>
    /// Set by a host that has several runs going at once (the tests): what one run does must then not
    /// stop the whole process, as a full collection would.
    /// </summary>
    public static bool SideBySide { get; set; }

    /// <summary>
    /// Runs the work to its end on a thread of its own with a run of the game of its own, so a world it makes
    /// is no other run's (a run file checked while the game plays). A fault in the work is thrown here.
    /// </summary>
    public static T Apart<T>(Func<T> work)
    {
        T result = default!;
        System.Runtime.ExceptionServices.ExceptionDispatchInfo? fault = null;
        var thread = new Thread(() =>
        {
            Flow.Value = new RunSlots();
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                fault = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e);
            }
        }, maxStackSize: 16 << 20)
        { IsBackground = true, Name = "run apart" };
        thread.Start();
        thread.Join();
        fault?.Throw();
        return result;
    }

    internal bool TryGet(int slot, out object? value)
    {
        var now = values;
        value = slot < now.Length ? now[slot] : Unset;
        return !ReferenceEquals(value, Unset);
    }

    // A run's background tasks may set values too, so the array is only ever swapped for a larger copy.
    internal void Set(int slot, object? value)
    {
        lock (growing)
        {
            if (slot >= values.Length)
            {
                var larger = new object?[Math.Max(slot + 1, Volatile.Read(ref allocated))];
                values.CopyTo(larger, 0);
                Array.Fill(larger, Unset, values.Length, larger.Length - values.Length);
                values = larger;
            }
            values[slot] = value;
        }
    }
}
