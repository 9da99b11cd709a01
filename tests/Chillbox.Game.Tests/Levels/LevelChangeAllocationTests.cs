using Chillbox.Game.Tests.Support;
using Tavorin.Systems;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.Levels;
using Tavorin.Systems.Levels.Events;

namespace Chillbox.Game.Tests.Levels;

public sealed class LevelChangeAllocationTests
{
    /// <summary>
    /// Above this a level change's busiest frame would go near a collection of its own. Measured at about
    /// 100 to 200 KB per change; a rewarded box of a width not seen before once built its chains here (1.4 MB).
    /// </summary>
    private const long MaxFrameBytes = 512 * 1024;

    [Fact]
    public void Each_frame_of_a_level_change_into_levels_not_played_before_allocates_little()
    {
        using var dir = new TempFolder();
        using var game = new HeadlessGame(dir.Path, level: 0);
        game.Frames(120);
        var levels = Tavo.GetSystem<LevelSystem>()!;
        var loaded = 0;
        EventManager.RegisterHandler<LevelLoadedEvent>(_ => loaded++);

        var worst = new List<(int Level, long Bytes)>();
        for (var change = 1; change <= 5; change++)
        {
            levels.IncreaseLevel();
            levels.ConfigureAndLoadLevel();
            var target = loaded + 1;
            long most = 0;
            for (var f = 0; f < 120 && loaded < target; f++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                game.Frames(1);
                most = Math.Max(most, GC.GetAllocatedBytesForCurrentThread() - before);
            }

            Assert.Equal(target, loaded);
            worst.Add((levels.CurrentLevelNumber, most));
        }

        Assert.True(worst.TrueForAll(w => w.Bytes < MaxFrameBytes), "largest frame of each change: " + string.Join(", ", worst.Select(w => $"level index {w.Level}: {w.Bytes / 1024} KB")));
    }
}
