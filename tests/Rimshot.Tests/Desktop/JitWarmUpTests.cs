/*
 * Starts a warm-up over a handful of fixture types and checks that it finishes, reports completion
 * once from another thread, and compiles methods without executing them. The nested types each
 * present a different case, and the static members of Runs record whether any of its code was run.
 */
using System.Runtime.InteropServices;
using Rimshot.Desktop;

namespace Rimshot.Tests.Desktop;

public class JitWarmUpTests
{
    [Fact]
    public void Compiles_without_running_code_and_passes_over_what_cannot_be_compiled_ahead()
    {
        int doneCalls = 0, doneThread = -1;
        var warmUp = JitWarmUp.Start(
            [typeof(Runs), typeof(Open<>), typeof(Open<int>), typeof(Partial), typeof(Native), typeof(WarmUpFixtureRecord)],
            workers: 2,
            done: _ => { Interlocked.Increment(ref doneCalls); doneThread = Environment.CurrentManagedThreadId; });
        Assert.True(warmUp.Wait(TimeSpan.FromSeconds(30)));

        // The callback has to have run by the time Wait returns, or this count could still be
        // zero.
        Assert.Equal(1, doneCalls);
        Assert.NotEqual(Environment.CurrentManagedThreadId, doneThread);
        Assert.NotNull(warmUp.Took);
        Assert.Equal(0, Runs.Calls);
        Assert.False(Runs.Constructed);
        // Runs: Touch, its constructor; Open<int>: Get, its constructor; Partial: Real, its constructor; the record's members.
        Assert.InRange(warmUp.Compiled, 6, 40);
    }

    private sealed class Runs
    {
        public static int Calls;
        public static bool Constructed;
        public Runs() => Constructed = true;
        public static void Touch() => Calls++;
    }

    /// <summary>
    /// Passed both open and as Open&lt;int&gt;: only the closed form has a concrete T, and Convert
    /// still lacks its own type argument there.
    /// </summary>
    private sealed class Open<T>
    {
        public T? Value { get; set; }
        public T? Get() => Value;
        public static TOther Convert<TOther>(TOther other) => other;
    }

    private abstract class Partial
    {
        public abstract void Missing();
        public int Real() => 1;
    }

    /// <summary>
    /// The import names a library that does not exist, so actually calling it would throw.
    /// </summary>
    private static class Native
    {
        [DllImport("no-such-library-anywhere")] public static extern int Nothing();
    }
}

internal sealed record WarmUpFixtureRecord(int A);
