namespace Rimshot.Tests;

/// <summary>
/// Bytes allocated on this thread while work runs, measured over two windows. A steady allocation of the work
/// shows in both; a one-off allocation of the runtime on the thread (code tiering up while other test classes run)
/// can fall into one of them, so "allocates nothing" means one window at zero.
/// </summary>
internal static class AllocationWindows
{
    public static long Over(Action work)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>Asserts that <paramref name="work"/> allocated nothing in at least one of two runs.</summary>
    public static void AssertNone(Action work, string what)
    {
        long first = Over(work), second = Over(work);
        Assert.True(first == 0 || second == 0, $"{what} allocated {first} and {second} bytes");
    }
}
