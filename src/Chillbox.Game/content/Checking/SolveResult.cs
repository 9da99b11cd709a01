namespace Tavorin.Content.Checking;

/// <summary>What the solver found for one level: solved, or the reason it is not, with the search effort.</summary>
public sealed record SolveResult(bool Solved, string Reason, int Nodes, IReadOnlyList<SolvedPlacement> Placements)
{
    public static SolveResult Fail(string reason, int nodes) => new(false, reason, nodes, []);
}
