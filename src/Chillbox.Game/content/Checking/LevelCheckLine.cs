/*
 * Pairs a level's two solve results, counts it solved only when both succeed, and formats them as
 * one padded text row.
 */
using Tavorin.Content.Loading;

namespace Tavorin.Content.Checking;

/// <summary>The checker's verdict on one level, under each input mode.</summary>
public sealed record LevelCheckLine(string List, int Index, LevelDefinition Level, SolveResult Default, SolveResult Classic, double Milliseconds)
{
    public bool Solved => Default.Solved && Classic.Solved;

    public override string ToString()
    {
        // Names only the failing modes, with "; " between the reasons when both fail; the solved
        // text shows each search's node count.
        var verdict = Solved
            ? $"solved ({Default.Nodes} + {Classic.Nodes} steps)"
            : $"NOT SOLVED: {(Default.Solved ? "" : $"default input: {Default.Reason}")}{(!Default.Solved && !Classic.Solved ? "; " : "")}{(Classic.Solved ? "" : $"classic input: {Classic.Reason}")}";
        return $"{Level.File,-44} boxes {Level.Boxes.Count}  baskets {Level.Baskets.Count}  cells {Level.OpenCells,3}/{Level.BoxCells,-3}  items' cells {Level.ItemCells,3}  {verdict}  {Milliseconds:0.0} ms";
    }
}
