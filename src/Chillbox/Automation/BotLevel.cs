using Tavorin.Content.Checking;
using Tavorin.Content.Loading;
using Tavorin.LevelPlay.LevelManagement;

namespace Chillbox.Automation;

/// <summary>The soak bot's progress through one level: the placements in tap order and what the last taps did.</summary>
internal sealed class BotLevel(LevelDefinition definition, List<int> boxes, List<SolvedPlacement> order)
{
    private int[]? live;

    public LevelDefinition Definition { get; } = definition;

    /// <summary>Gap filling: the scene basket being tried, the cell reached and the taps so far.</summary>
    public int SweepBasket { get; set; }

    public int SweepAt { get; set; }

    public int SweepTaps { get; set; }

    /// <summary>Scene box index of each box the solver used.</summary>
    public List<int> Boxes { get; } = boxes;

    public List<SolvedPlacement> Order { get; } = order;

    public int Next { get; set; }

    /// <summary>The box at the front of the fridge, or -1.</summary>
    public int FrontBox { get; set; } = -1;

    /// <summary>True after a cell tap, until the next plan checks whether it placed a copy.</summary>
    public bool Awaiting { get; set; }

    public int SpawnedBefore { get; set; }

    public int Attempts { get; set; }

    public int SelectAttempts { get; set; }

    public int LevelEndTaps { get; set; }

    public int Slides { get; set; }

    /// <summary>
    /// The scene basket standing for the level file's basket <paramref name="basket"/>: the level manager may draw
    /// another item of the same size and move baskets, so baskets are matched by size, count and video lock.
    /// </summary>
    public int LiveBasket(int basket, LevelManager manager)
    {
        live ??= Match(manager);
        return basket < live.Length ? live[basket] : -1;
    }

    private int[] Match(LevelManager manager)
    {
        var result = new int[Definition.Baskets.Count];
        var used = new bool[manager.basketControllers.Count];
        for (var j = 0; j < result.Length; j++)
        {
            var want = Definition.Baskets[j];
            result[j] = -1;
            for (var k = 0; k < manager.basketControllers.Count; k++)
            {
                var c = manager.basketControllers[k];
                var size = c.GetObjectData()?.ObjectData;
                if (!used[k] && size != null && c.inLevelCount == want.Count && c.isRewardedVideoBasket == want.Rewarded
                    && size.Width == want.Item.Size.X && size.Length == want.Item.Size.Y && size.Height == want.Item.Size.Z)
                {
                    used[k] = true;
                    result[j] = k;
                    break;
                }
            }
        }

        return result;
    }
}
