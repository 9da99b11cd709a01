using Tavorin.Systems.Save;

namespace Tavorin.Systems.Inventory;

public sealed partial class InventorySystem
{
    /// <summary>Owned skin ids, in order of acquisition, no duplicates.</summary>
    [SaveRecord]
    public sealed class BoughtItems
    {
        public List<string> ids = [];
    }

    /// <summary>Magnet ids shown on the fridge, in order.</summary>
    [SaveRecord]
    public sealed class MagnetItems
    {
        public List<string> ids = [];
    }

    /// <summary>Videos watched per video skin: <see cref="counts"/>[i] belongs to <see cref="ids"/>[i].</summary>
    [SaveRecord]
    public sealed class RewardedItems
    {
        public List<string> ids = [];

        public List<int> counts = [];

        /// <summary>Brings the two lists back into step (a damaged save): missing counts are 0, extra ones dropped.</summary>
        public void Mend()
        {
            ids ??= [];
            counts ??= [];
            while (counts.Count < ids.Count)
            {
                counts.Add(0);
            }

            if (counts.Count > ids.Count)
            {
                counts.RemoveRange(ids.Count, counts.Count - ids.Count);
            }
        }
    }
}
