using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace Chillbox.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // The frame benchmark opens a window and measures whole frames; BenchmarkDotNet runs the rest.
        if (args.Length > 0 && args[0] == "level")
        {
            Environment.ExitCode = Frame.LevelFrames.Run(args.Length > 1 ? args[1] : null);
            return;
        }

        if (args.Length > 0 && args[0] == "levels")
        {
            Environment.ExitCode = Frame.LevelsFrames.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 3, args.Length > 2 ? args[2] : null);
            return;
        }

        if (args.Length > 0 && args[0] == "levels-run")
        {
            Environment.ExitCode = Frame.LevelsFrames.RunOnce(args.Length > 1 ? args[1] : null);
            return;
        }

        // "headless [levels]": the first level's script, or the levels 1 to 3 script.
        if (args.Length > 0 && args[0] == "headless")
        {
            Environment.ExitCode = Frame.HeadlessFrames.Run(args.Length > 1 && args[1] == "levels" ? Frame.LevelsFrames.Script : "first-level.json");
            return;
        }

        if (args.Length > 2 && args[0] == "headless-run")
        {
            Environment.ExitCode = Frame.HeadlessFrames.RunOnce(args[1], args[2]);
            return;
        }

        if (args.Length > 0 && args[0] == "save")
        {
            Environment.ExitCode = Framework.SaveHitch.Run();
            return;
        }

        if (args.Length > 0 && args[0] == "paint")
        {
            Environment.ExitCode = Painting.PaintTimes.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 9);
            return;
        }

        if (args.Length > 0 && args[0] == "startup")
        {
            Environment.ExitCode = Frame.StartupBenchmark.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 5);
            return;
        }

        if (args.Length > 0 && (args[0] is "frame" or "baseline" or "ours" or "game" or "shop"))
        {
            Environment.ExitCode = Frame.FrameBenchmark.Run(args);
            return;
        }

        // BenchmarkDotNet restores its copy of this project without a configuration and builds it as Release;
        // precompiling would need the runtime restored for both, and a measured loop runs re-optimised code anyway.
        var config = DefaultConfig.Instance.AddJob(Job.Default.WithArguments([new MsBuildArgument("/p:ChillboxPrecompile=false")]).AsDefault());
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
    }
}
