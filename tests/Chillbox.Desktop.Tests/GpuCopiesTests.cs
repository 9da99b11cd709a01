using System.Runtime.CompilerServices;
using Chillbox.Engine.Raylib;
using Chillbox.Engine.Rendering;

namespace Chillbox.Desktop.Tests;

/// <summary>The bookkeeping of the GPU copies, with a fake free: no window needed.</summary>
public sealed class GpuCopiesTests
{
    [Fact]
    public void A_sweep_frees_only_the_copies_of_textures_nothing_references_and_each_once()
    {
        var freed = new List<int>();
        var copies = new GpuCopies<Texture2D, int>(freed.Add);
        var kept = new Texture2D(4, 4) { Name = "kept" };
        copies.Set(kept, 1, kept.Version);
        AddDropped(copies, 2);
        AddDropped(copies, 3);
        Collect();

        Assert.Equal(2, copies.Sweep());
        Assert.Equal([2, 3], freed.Order());
        Assert.Equal(1, copies.Count);
        Assert.True(copies.TryGet(kept, out var copy, out _));
        Assert.Equal(1, copy);

        // NOTE: a second sweep finds nothing new to free: a copy is never freed twice.
        Assert.Equal(0, copies.Sweep());
        Assert.Equal(2, freed.Count);
        GC.KeepAlive(kept);
    }

    [Fact]
    public void A_new_copy_of_a_changed_texture_frees_the_old_one_and_clear_frees_the_rest()
    {
        var freed = new List<int>();
        var copies = new GpuCopies<Texture2D, int>(freed.Add);
        var texture = new Texture2D(2, 2);
        copies.Set(texture, 10, texture.Version);
        texture.Apply();
        copies.Set(texture, 11, texture.Version);

        Assert.Equal([10], freed);
        Assert.Equal(1, copies.Count);
        Assert.True(copies.TryGet(texture, out var copy, out var version));
        Assert.Equal((11, texture.Version), (copy, version));

        copies.Clear();
        Assert.Equal([10, 11], freed);
        Assert.Equal(0, copies.Count);
        Assert.False(copies.TryGet(texture, out _, out _));
    }

    // NOTE: its own method, so no local of the caller keeps the texture reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AddDropped(GpuCopies<Texture2D, int> copies, int copy)
    {
        var dropped = new Texture2D(4, 4) { Name = "dropped" + copy };
        copies.Set(dropped, copy, dropped.Version);
    }

    private static void Collect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
