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

    [Fact]
    public void The_code_of_the_first_frames_compiles_ahead_with_its_lambdas_and_iterators()
    {
        Type[] first = [.. Engine.Raylib.RaylibBackend.FirstFrameCode, .. Chillbox.Desktop.DesktopHost.StartCode];
        var prepared = CodeWarmer.PrepareFirst(first);
        const System.Reflection.BindingFlags all = System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static
            | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.DeclaredOnly;
        var declared = first.Sum(t => t.GetMethods(all).Length + t.GetConstructors(all).Length);

        // More than the listed types declare: the compiler's nested types (the loading screen's routine, lambdas) come too.
        Assert.True(prepared > declared, $"{prepared} methods prepared, the listed types declare {declared}");
    }
}
