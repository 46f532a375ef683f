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

        if (options.Bench)
        {
            return FrameLoopBench.Run(options);
        }

        if (!options.Headless)
        {
            Console.Error.WriteLine("error: the window host is not available in this build; run with --headless.");
            return 2;
        }

        using var session = HostSession.Open(options, GameSetup.Install, GameSetup.DataFolder, out error);
        if (session is null)
        {
            Console.Error.WriteLine("error: " + error);
            return 2;
        }

        return HeadlessHost.Run(session);
    }
}
