/*
 * Runs one adding thread against one taking thread and checks the order, the end and that a later
 * add throws.
 */
using Ball3DS.Replay;

namespace Ball3DS.Tests.Replay;

public class HandOffTests
{
    [Fact]
    public void The_taker_gets_every_item_in_order_then_the_end_and_nothing_is_taken_after_it()
    {
        var work = new HandOff<int>();
        var taken = new List<int>();
        var taker = new Thread(() => { while (work.Take(out int item)) taken.Add(item); });
        taker.Start();
        for (int i = 0; i < 1000; i++) work.Add(i);
        work.Complete();
        // Joining first makes the list fit to read here, and the limit turns a taker that never
        // ends into a failure.
        Assert.True(taker.Join(TimeSpan.FromSeconds(10)));

        Assert.Equal(Enumerable.Range(0, 1000), taken);
        Assert.Throws<InvalidOperationException>(() => work.Add(1));
        Assert.False(work.Take(out _));
    }
}
