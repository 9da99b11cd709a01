/*
 * Joins the loaded definitions with the level verdicts, and passes only when the definitions are
 * valid and no level is unsolved.
 */
using Tavorin.Content.Loading;

namespace Tavorin.Content.Checking;

/// <summary>The content problems and the per-level verdicts of one check.</summary>
public sealed record ContentCheckReport(ContentDefinitions Definitions, IReadOnlyList<LevelCheckLine> Levels)
{
    /// <summary>
    /// Recomputed on each read; true for an empty list.
    /// </summary>
    public bool AllSolved
    {
        get
        {
            foreach (var l in Levels)
            {
                if (!l.Solved)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public bool Passed => Definitions.IsValid && AllSolved;
}
