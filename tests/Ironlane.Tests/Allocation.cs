namespace Ironlane.Tests;

/// <summary>Measures what warm code allocates on the test's thread.</summary>
public static class Allocation
{
    /// <summary>
    /// Bytes <paramref name="stretch"/> allocates: the least of three runs, since on a busy machine the
    /// runtime may still be recompiling one of its paths (which allocates) in one of them. A path that
    /// allocates every time shows in all three.
    /// </summary>
    public static long Least(Action stretch)
    {
        var least = long.MaxValue;
        for (var run = 0; run < 3; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
