/*
 * Turns the command line into one run and returns its exit code: help, the scene list, a
 * benchmark, or the game in a window or headless. The cases are tested in order and the first
 * match ends the run, so a help switch wins even beside options that would not parse, and the
 * frame loop and physics benchmarks start without a display check. Unusable options, no display or
 * a session that does not open return 2; otherwise a benchmark or host supplies the code.
 */
using Platform.Core;
using Platform.Desktop.Hosting;
using Platform.Hosting;

namespace Game.Desktop;

/// <summary>The game's executable: the window host, or the headless host with --headless.</summary>
public static class Program
{
    /// <summary>Entry point.</summary>
    public static int Main(string[] args)
    {
        if (args.Contains("--help") || args.Contains("-h"))
        {
            Console.WriteLine(HostOptions.Usage);
            return 0;
        }

        var options = HostOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine("error: " + error);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }

        if (options.ListScenes)
        {
            using var engine = new Engine();
            GameSetup.Install(engine);
            var index = 0;
            foreach (var name in engine.Scenes.Names)
            {
                Console.WriteLine(index++ + " " + name);
            }

            return 0;
        }

        if (options.Bench)
        {
            return FrameLoopBench.Run(options);
        }

        if (options.BenchPhysics)
        {
            return PhysicsBench.Run(options);
        }

        // Refuse before anything is opened or written: without a display the window library would crash the process.
        if ((options.BenchRender || !options.Headless) && !DisplayProbe.CanOpenDisplay(out var why))
        {
            Console.Error.WriteLine("error: cannot open the game window: " + why + ".");
            Console.Error.WriteLine("Run with --headless to play without a window.");
            return 2;
        }

        if (options.BenchRender)
        {
            return RenderBench.Run(options);
        }

        // A using declaration accepts null, so the test can follow it; an open session is disposed
        // only after its host has returned.
        using var session = HostSession.Open(options, GameSetup.Install, GameSetup.DataFolder, out error);
        if (session is null)
        {
            Console.Error.WriteLine("error: " + error);
            return 2;
        }

        return options.Headless ? HeadlessHost.Run(session) : DesktopHost.Run(session);
    }
}
