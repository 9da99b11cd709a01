/*
 * Reads option pairs, then builds, runs and reports each chosen target in turn. It exits with 0
 * when nothing threw or ran slow, 1 when something did, and 2 for an unknown option or target.
 */
using System.Globalization;
using Chillbox.Tools.Fuzz;

// Long fuzzing of the outside inputs: dotnet run --project tools/Fuzz -- --target save --count 200000 [--seed 1]
string target = "all";
// Applies to each target separately and includes its unmodified samples.
var count = 200_000;
ulong seed = 1;
string? failures = null;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--target": target = args[i + 1]; break;
        case "--count": count = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--seed": seed = ulong.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--failures": failures = args[i + 1]; break;
        default:
            Console.Error.WriteLine($"Unknown option '{args[i]}'. Options: --target {string.Join("|", FuzzTargets.Names)}|all, --count N, --seed S, --failures FOLDER");
            return 2;
    }
}

var names = target == "all" ? FuzzTargets.Names : [target];
// Looked up beside the program, so the working directory does not matter.
var content = Path.Combine(AppContext.BaseDirectory, "content");
var failed = 0;
foreach (var name in names)
{
    FuzzTarget t;
    try
    {
        t = FuzzTargets.Get(name, content);
    }
    catch (ArgumentException e)
    {
        Console.Error.WriteLine(e.Message);
        return 2;
    }

    var result = FuzzRun.Run(t, count, seed, r => Console.WriteLine($"  {r}"));
    Console.WriteLine(result);
    // Slow inputs that threw nothing leave this null and are not written.
    if (result.FirstFailingInput != null && failures != null)
    {
        Directory.CreateDirectory(failures);
        File.WriteAllBytes(Path.Combine(failures, $"{name}-{seed}.bin"), result.FirstFailingInput);
    }

    // An input that is both slow and failing counts twice; only zero or not matters below.
    failed += result.Failures + result.Slow;
}

return failed == 0 ? 0 : 1;
