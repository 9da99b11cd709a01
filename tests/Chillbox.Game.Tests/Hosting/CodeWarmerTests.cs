using Chillbox.Hosting;
using Tavorin.Systems;

namespace Chillbox.Game.Tests.Hosting;

public sealed class CodeWarmerTests
{
    [Fact]
    public void The_game_and_engine_compile_ahead_without_an_exception_escaping()
    {
        var prepared = CodeWarmer.Prepare([typeof(Tavo).Assembly, typeof(Engine.World).Assembly]);

        // Thousands: every type of both, their constructors and lambdas; a reflection slip would find few.
        Assert.True(prepared > 1000, $"only {prepared} methods prepared");
    }
}
