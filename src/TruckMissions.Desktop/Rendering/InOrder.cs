using System.Runtime.ExceptionServices;

namespace TruckMissions.Desktop.Rendering;

/// <summary>
/// Makes items on several threads and hands them to the calling thread one by one in index order, each
/// as soon as it and those before it are made: the caller uploads while the workers go on merging, and
/// only a few made items wait at any time. The calling thread makes items too while it would wait.
/// </summary>
public static class InOrder
{
    /// <param name="make">Makes item i on worker w (0 is the calling thread); a worker makes one item at a time.</param>
    /// <param name="use">Takes item i on the calling thread, in index order.</param>
    /// <param name="drop">Lets go of the items made but not taken when a fault stops the run.</param>
    public static void Run<T>(int count, int workers, Func<int, int, T> make, Action<int, T> use, Action<T> drop) where T : class
    {
        var made = new T?[count];
        var gate = new object();
        int next = -1;
        Exception? fault = null;

        bool MakeOne(int worker)
        {
            int i = Interlocked.Increment(ref next);
            if (i >= count) return false;
            var item = make(worker, i);
            lock (gate)
            {
                made[i] = item;
                Monitor.PulseAll(gate);
            }
            return true;
        }

        void Work(int worker)
        {
            try
            {
                while (MakeOne(worker)) { }
            }
            catch (Exception e)
            {
                lock (gate)
                {
                    fault ??= e;
                    Monitor.PulseAll(gate);
                }
            }
        }

        int helpers = Math.Clamp(workers, 1, Math.Max(count, 1)) - 1;
        var tasks = new Task[helpers];
        for (int w = 0; w < helpers; w++)
        {
            int worker = w + 1;
            tasks[w] = Task.Factory.StartNew(() => Work(worker), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        }
        int taken = 0;
        try
        {
            for (; taken < count; taken++)
            {
                T? item;
                while (true)
                {
                    lock (gate)
                    {
                        if (fault is not null) ExceptionDispatchInfo.Throw(fault);
                        item = made[taken];
                        if (item is not null) break;
                        // Nothing left to start: the item is on another thread, wait for it.
                        if (Volatile.Read(ref next) >= count - 1)
                        {
                            Monitor.Wait(gate);
                            continue;
                        }
                    }
                    MakeOne(0);
                }
                made[taken] = null;
                use(taken, item);
            }
        }
        finally
        {
            Interlocked.Exchange(ref next, count);
            Task.WaitAll(tasks);
            for (int i = taken; i < count; i++)
                if (made[i] is { } left) drop(left);
        }
    }
}
