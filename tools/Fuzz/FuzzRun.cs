using System.Diagnostics;
using Chillbox.Engine.Randomness;

namespace Chillbox.Tools.Fuzz;

/// <summary>What a run of one target found: inputs tried, exceptions out of the entry point, and the slowest input.</summary>
public sealed class FuzzResult(string target)
{
    public string Target { get; } = target;

    public int Tried { get; set; }

    public int Failures { get; set; }

    /// <summary>Inputs that took longer than <see cref="FuzzRun.SlowSeconds"/>.</summary>
    public int Slow { get; set; }

    public double SlowestSeconds { get; set; }

    public int SlowestLength { get; set; }

    /// <summary>The first failure: what was thrown, and the input that threw it.</summary>
    public string? FirstFailure { get; set; }

    public byte[]? FirstFailingInput { get; set; }

    public override string ToString() =>
        $"{Target}: {Tried} inputs, {Failures} exceptions, {Slow} over {FuzzRun.SlowSeconds:0.#} s, slowest {SlowestSeconds * 1000:0.0} ms ({SlowestLength} bytes)"
        + (FirstFailure == null ? "" : $"; first: {FirstFailure}");
}

/// <summary>Feeds seeded mutations of a target's samples through its entry point, timing each and catching everything.</summary>
public static class FuzzRun
{
    public const double SlowSeconds = 1.0;

    public static FuzzResult Run(FuzzTarget target, int count, ulong seed, Action<FuzzResult>? progress = null)
    {
        var result = new FuzzResult(target.Name);
        var mutator = new Mutator(new SeededRandom(seed), target.Samples);

        // NOTE: the valid samples go first: a target that fails on them is broken, not fuzzed.
        for (var i = 0; i < count; i++)
        {
            var input = i < target.Samples.Count ? target.Samples[i] : mutator.Next();
            var clock = Stopwatch.StartNew();
            try
            {
                target.Run(input);
            }
#pragma warning disable CA1031 // the point is to catch whatever escapes the entry point
            catch (Exception e)
#pragma warning restore CA1031
            {
                result.Failures++;
                if (result.FirstFailure == null)
                {
                    result.FirstFailure = $"{e.GetType().Name}: {e.Message}\n{e.StackTrace}";
                    result.FirstFailingInput = input;
                }
            }

            var seconds = clock.Elapsed.TotalSeconds;
            result.Tried++;
            if (seconds > SlowSeconds)
            {
                result.Slow++;
            }

            if (seconds > result.SlowestSeconds)
            {
                result.SlowestSeconds = seconds;
                result.SlowestLength = input.Length;
            }

            if (progress != null && result.Tried % 10_000 == 0)
            {
                progress(result);
            }
        }

        return result;
    }
}
