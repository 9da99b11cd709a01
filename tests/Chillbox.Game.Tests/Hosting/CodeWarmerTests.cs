using System.Reflection;
using System.Runtime;
using System.Runtime.CompilerServices;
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

    private readonly record struct Walked(int Value);

    private readonly record struct NotWalked(int Value);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool UsesWalked() => new List<Walked> { default }.Contains(default);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool UsesNotWalked() => new List<NotWalked> { default }.Contains(default);

    [Fact]
    public void Generic_code_over_a_value_type_that_a_method_calls_is_compiled_with_it_so_its_first_call_compiles_less()
    {
        const BindingFlags flags = BindingFlags.NonPublic | BindingFlags.Static;
        foreach (var name in new[] { nameof(UsesWalked), nameof(UsesNotWalked) })
        {
            RuntimeHelpers.PrepareMethod(typeof(CodeWarmerTests).GetMethod(name, flags)!.MethodHandle);
        }

        var walked = typeof(CodeWarmerTests).GetMethod(nameof(UsesWalked), flags)!;
        Assert.True(CalleeWalk.PrepareCallees(walked, [walked], CodeWarmer.CalleeDepth, default) > 0);

        // NOTE: what the IL does not name still compiles at the first call: the comparer the runtime picks for
        // the type, and the struct's own equality, which the warmer compiles for the game's types but not here.
        var afterWalk = CompiledBy(() => UsesWalked());
        var unwalked = CompiledBy(() => UsesNotWalked());
        Assert.True(afterWalk < unwalked, $"{afterWalk} methods compiled at the first call after the walk, {unwalked} without it");
    }

    private static long CompiledBy(Func<bool> call)
    {
        RuntimeHelpers.PrepareDelegate(call);
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        call();
        return JitInfo.GetCompiledMethodCount(currentThread: true) - before;
    }
}
