namespace Platform.Tests;

/// <summary>
/// Measures what a stretch of steady-state work allocates on the test's own thread. The stretch is run up to three
/// times and the least is kept: a one-off the runtime makes on its own (tiering a method, growing a shared cache
/// while other tests run) can land in one run, while work that allocates every frame shows in all of them.
/// </summary>
internal static class SteadyState
{
    public static long LeastAllocated(System.Action stretch)
    {
        var least = long.MaxValue;
        for (var run = 0; run < 3 && least != 0; run++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}
