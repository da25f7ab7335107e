/*
 * Checks InOrder.Run, which makes items on workers and hands them to the calling thread by rising
 * index. The first test covers runs without faults, where nothing may be dropped. The second
 * breaks one item and checks that the exception reaches the caller and that each item already made
 * is either taken or dropped.
 */
using System.Collections.Concurrent;
using TruckMissions.Desktop.Rendering;

namespace TruckMissions.Desktop.Tests;

/// <summary>Batches merged on several threads reach the uploading thread in their order, and a fault loses nothing made.</summary>
public class InOrderTests
{
    sealed record Item(int Index, int Worker);

    /// <summary>
    /// The cases include no items at all, a single worker and more workers than items.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(50, 1)]
    [InlineData(50, 3)]
    [InlineData(200, 8)]
    [InlineData(3, 8)]
    public void Every_item_is_made_once_on_a_worker_and_taken_on_the_calling_thread_in_index_order(int count, int workers)
    {
        // Workers add to this from several threads at once, while taken is a plain list because
        // only the calling thread touches it.
        var made = new ConcurrentBag<int>();
        var taken = new List<int>();
        int caller = Environment.CurrentManagedThreadId;
        InOrder.Run(count, workers, (worker, i) =>
        {
            Assert.InRange(worker, 0, workers - 1);
            // Uneven work, so items finish out of order.
            Thread.SpinWait((i * 7919 % 13) * 500);
            made.Add(i);
            return new Item(i, worker);
        }, (i, item) =>
        {
            Assert.Equal(caller, Environment.CurrentManagedThreadId);
            Assert.Equal(i, item.Index);
            taken.Add(i);
        }, _ => Assert.Fail("nothing is dropped in a run without faults"));
        // The taken list is compared unsorted, which proves the order. The made items are sorted
        // first, which proves only that none is missing or made twice.
        Assert.Equal(Enumerable.Range(0, count), taken);
        Assert.Equal(Enumerable.Range(0, count), made.Order());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_fault_in_making_an_item_stops_the_run_with_it_and_every_item_made_is_taken_or_dropped(int workers)
    {
        const int count = 100, broken = 40;
        var made = new ConcurrentBag<int>();
        var handed = new ConcurrentBag<int>();
        var fault = Assert.Throws<InvalidOperationException>(() => InOrder.Run(count, workers, (_, i) =>
        {
            if (i == broken) throw new InvalidOperationException($"item {i} cannot be made");
            made.Add(i);
            return new Item(i, 0);
        }, (i, _) => handed.Add(i), item => handed.Add(item.Index)));
        Assert.Equal($"item {broken} cannot be made", fault.Message);
        // How many items get made around the fault depends on timing, so the handed items are
        // compared with those really made and not with a fixed range. An item both taken and
        // dropped would appear twice and fail.
        Assert.Equal(made.Order(), handed.Order());
        Assert.DoesNotContain(broken, handed);
    }
}
