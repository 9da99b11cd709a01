using System.Reflection.PortableExecutable;

namespace Chillbox.Bench;

/// <summary>Says whether the game's code was precompiled, so a figure states what it measured.</summary>
public static class CodeForm
{
    public static string Describe() => "game code: " + Describe(typeof(Tavorin.Systems.App.AppSystem).Assembly.Location);

    public static string Describe(string assemblyPath) =>
        IsPrecompiled(assemblyPath) ? "precompiled (ReadyToRun)" : "IL only, compiled by the JIT as it runs";

    public static bool IsPrecompiled(string assemblyPath)
    {
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        return pe.PEHeaders.CorHeader?.ManagedNativeHeaderDirectory.Size > 0;
    }
}
