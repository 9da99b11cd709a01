using Chillbox.Engine.Logging;
using Chillbox.Game.Tests.Support;
using Tavorin.Systems.EventSystem;
using Tavorin.Systems.GameStates.Events;
using Tavorin.Systems.Levels.Data;
using Tavorin.Systems.Levels.Events;

namespace Chillbox.Game.Tests.Levels;

public sealed class FirstThreeLevelsScriptTests
{
    // NOTE: the frame-time benchmark plays this script in the window; a step that stops landing would shorten
    // what it measures without failing it, so the play itself is pinned here.
    [Fact]
    public void The_levels_script_wins_levels_one_to_three_in_a_row_and_loads_the_fourth_with_every_step_landing()
    {
        using var run = new ScriptRun("levels-1-to-3.json");
        var loaded = new List<string>();
        var won = 0;
        EventManager.RegisterHandler<LevelLoadedEvent>(e => loaded.Add(((LevelData)e.LevelData!).ID));
        EventManager.RegisterHandler<GameWonEvent>(_ => won++);

        run.PlayToEnd();

        Assert.Equal(["two-01", "two-02", "two-03", "two-04"], loaded);
        Assert.Equal(3, won);
        Assert.DoesNotContain(run.Log.Lines, l => l.Type is LogType.Warning or LogType.Error or LogType.Exception);
    }
}
