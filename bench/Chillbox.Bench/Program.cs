using BenchmarkDotNet.Running;

namespace Chillbox.Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        // The frame benchmark opens a window and measures whole frames; BenchmarkDotNet runs the rest.
        if (args.Length > 0 && (args[0] is "frame" or "baseline" or "ours" or "game"))
        {
            Environment.ExitCode = Frame.FrameBenchmark.Run(args);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
