using System.Collections;
using System.Diagnostics;
using System.Globalization;
using Platform.Core;
using Platform.Hosting;

namespace Game.Desktop;

/// <summary>
/// Times the bare frame loop: 1,000 objects, each with one per-frame update and one routine that waits a frame at a time.
/// Prints the time per frame and the bytes allocated per frame once the loop has warmed up.
/// </summary>
public static class FrameLoopBench
{
    /// <summary>Runs the benchmark; returns the exit code.</summary>
    public static int Run(HostOptions options)
    {
        using var engine = new Engine();
        engine.Scenes.Register("Bench", e =>
        {
            for (var i = 0; i < 1000; i++)
            {
                e.Create("Ticker " + i).AddComponent<Ticker>();
            }
        });
        engine.Scenes.LoadNow(0);
        engine.StepFrames(600);
        var frames = options.Frames ?? 20_000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var gcBefore = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        engine.StepFrames(frames);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var perFrameUs = watch.Elapsed.TotalMilliseconds * 1000.0 / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frame loop: 1000 objects, {frames} frames, {perFrameUs:F2} us/frame, {allocated / (double)frames:F2} bytes allocated/frame, {GC.CollectionCount(0) - gcBefore} gen0 collections"));
        return allocated / frames > 0 ? 1 : 0;
    }

    private sealed class Ticker : Component
    {
        private int ticks;
        private int routineTicks;

        protected override void Start() => StartRoutine(Tick());

        protected override void Update() => ticks++;

        private IEnumerator Tick()
        {
            while (true)
            {
                routineTicks++;
                yield return null;
            }
        }
    }
}
