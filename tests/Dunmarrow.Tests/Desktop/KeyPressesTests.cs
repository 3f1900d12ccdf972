/*
 * Checks the per-frame record of pressed keys: Take drains a queue of key codes, and Queued tells
 * whether a code was in the latest one.
 */
using Dunmarrow.Desktop.RaylibHost;

namespace Dunmarrow.Tests.Desktop;

public class KeyPressesTests
{
    /// <summary>
    /// Hands out the codes one by one and then 0, which marks the queue as empty.
    /// </summary>
    private static Func<int> Queue(params int[] keys)
    {
        int i = 0;
        return () => i < keys.Length ? keys[i++] : 0;
    }

    [Fact]
    public void AKeyTappedBetweenFramesCountsForThatFrameOnly()
    {
        var keys = new KeyPresses();
        keys.Take(Queue(32, 257, 32));
        Assert.True(keys.Queued(32));
        Assert.True(keys.Queued(257));
        Assert.False(keys.Queued(65));
        keys.Take(Queue());
        Assert.False(keys.Queued(32));
        Assert.False(keys.Queued(257));
    }

    [Fact]
    public void CodesOutsideTheKeyboardAndAnOverlongQueueAreIgnored()
    {
        var keys = new KeyPresses();
        // The order is 9999, -5, then 65 to 104, so the bad codes come first and 104 lies beyond
        // what one Take accepts.
        var flood = Enumerable.Range(1, 40).Select(i => 64 + i).Prepend(-5).Prepend(9999).ToArray();
        keys.Take(Queue(flood));
        Assert.False(keys.Queued(-5));
        Assert.False(keys.Queued(9999));
        Assert.True(keys.Queued(65));
        Assert.False(keys.Queued(64 + 40));
    }
}
