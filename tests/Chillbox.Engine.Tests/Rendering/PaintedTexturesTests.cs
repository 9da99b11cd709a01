/*
 * Checks that a cache of painted textures runs a painter once per name and gives the same texture
 * to whoever asks, also through sprites. The threaded tests use events to fix how far a background
 * Prepaint has come before Get asks for the same name, once while it is painting and once when it
 * throws.
 */
using Chillbox.Engine.Rendering;

namespace Chillbox.Engine.Tests.Rendering;

public sealed class PaintedTexturesTests
{
    [Fact]
    public void A_name_is_painted_once_and_shared_by_textures_and_sprites()
    {
        var cache = new PaintedTextures();
        var paints = 0;
        Texture2D Paint()
        {
            paints++;
            return new Texture2D(2, 2) { Name = "Dot" };
        }

        var first = cache.Get("Dot", Paint);
        Assert.Same(first, cache.Get("Dot", Paint));
        var sprite = cache.GetSprite("Dot", Paint);
        Assert.Same(first, sprite.Texture);
        Assert.Same(sprite, cache.GetSprite("Dot", Paint));
        Assert.NotSame(first, cache.Get("Other", Paint));
        // Dot was painted once for two textures and two sprites, and Other once, which makes two.
        Assert.Equal(2, paints);
    }

    [Fact]
    public async Task Asking_while_a_prepaint_runs_waits_for_it_instead_of_painting_again()
    {
        var cache = new PaintedTextures();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        var paints = 0;
        var painter = Environment.CurrentManagedThreadId;
        cache.Prepaint("Slow", () =>
        {
            Interlocked.Increment(ref paints);
            painter = Environment.CurrentManagedThreadId;
            started.Set();
            // Holds the painter half done until release is set below, so Prepaint must return
            // before the painting ends or the test would never get there.
            release.Wait();
            return new Texture2D(4, 4) { Name = "Slow" };
        });
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)));
        Assert.False(cache.IsPainted("Slow"));

        // This second painter must not run, as it would raise paints to 2.
        var asking = Task.Run(() => cache.Get("Slow", () =>
        {
            Interlocked.Increment(ref paints);
            return new Texture2D(1, 1);
        }));
        // Get must still be waiting after 50 ms, as the first painter has not been released.
        Assert.NotSame(asking, await Task.WhenAny(asking, Task.Delay(50)));
        release.Set();

        var texture = await asking.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal("Slow", texture.Name);
        Assert.Equal(1, paints);
        Assert.NotEqual(Environment.CurrentManagedThreadId, painter);
        Assert.True(cache.IsPainted("Slow"));
    }

    [Fact]
    public void A_prepaint_that_fails_leaves_the_name_to_be_painted_on_first_use()
    {
        var cache = new PaintedTextures();
        using var failed = new ManualResetEventSlim();
        cache.Prepaint("Broken", () =>
        {
            // Set before the throw, so Get may arrive before or after the failure is recorded and
            // must end up painting in both cases.
            failed.Set();
            throw new InvalidOperationException("painter fault");
        });
        Assert.True(failed.Wait(TimeSpan.FromSeconds(10)));

        var texture = cache.Get("Broken", () => new Texture2D(3, 3) { Name = "Mended" });
        Assert.Equal("Mended", texture.Name);
    }
}
