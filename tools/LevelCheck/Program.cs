using System.Diagnostics;
using Chillbox.Engine;
using Tavorin.Content.Checking;
using Tavorin.Content.Loading;
using Tavorin.Systems;

// Checks the authored content: validates the catalogue and every level file, then proves each level
// winnable with the game's own grid and placement code. Exit code 0 when everything passes.
var path = args.Length > 0 ? args[0] : "content/levels";
var folder = Path.GetFullPath(path);
if (Path.GetFileName(folder.TrimEnd(Path.DirectorySeparatorChar)) == ContentReader.LevelsFolder)
{
    folder = Path.GetDirectoryName(folder.TrimEnd(Path.DirectorySeparatorChar))!;
}

var total = Stopwatch.StartNew();
var world = new World();
Tavo.Bind(world);
world.CreateObject("Tavo").AddComponent<Tavo>();
var checker = new ContentChecker(world, () => total.Elapsed.TotalSeconds);
var report = checker.Check(folder, line => Console.WriteLine(line));
foreach (var e in report.Definitions.Errors)
{
    Console.WriteLine($"ERROR {e}");
}

var solved = 0;
foreach (var l in report.Levels)
{
    solved += l.Solved ? 1 : 0;
}

Console.WriteLine($"{report.Definitions.FilesRead} files, {report.Definitions.Errors.Count} errors, {solved}/{report.Levels.Count} levels solved in {total.Elapsed.TotalSeconds:0.00} s");
return report.Passed ? 0 : 1;
