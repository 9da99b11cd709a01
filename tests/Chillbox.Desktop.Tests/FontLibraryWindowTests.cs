using System.Diagnostics;
using Chillbox.Engine.Logging;
using Chillbox.Engine.Raylib.Fonts;
using Chillbox.Engine;
using Chillbox.Engine.Raylib;

namespace Chillbox.Desktop.Tests;

/// <summary>The font atlases, in this process under a small window (their textures need its GL context).</summary>
[Collection(DesktopCollection.Name)]
public sealed class FontLibraryWindowTests(DisplayServer display)
{
    [WindowFact]
    public void A_new_text_size_and_new_characters_draw_from_a_built_atlas_until_their_own_is_built_aside()
    {
        InProcessDisplay.Use(display);
        using var backend = new RaylibBackend(new World(), new WindowOptions { Width = 120, Height = 200, Audio = false, Uncapped = true });

        // NOTE: its own library, so the sizes the backend drew with are not there already.
        using var fonts = new FontLibrary(new Log());
        fonts.BeginFrame();
        var first = fonts.Get(20f);
        Assert.Equal((20, 0), (first.Size, fonts.Building));

        // A size asked for a few frames only (a label in a tween) never gets an atlas of its own.
        for (var f = 1; f < FontLibrary.SettleFrames; f++)
        {
            fonts.BeginFrame();
            Assert.Same(first, fonts.Get(40f));
            Assert.Equal(0, fonts.Building);
        }

        fonts.BeginFrame();
        Assert.Same(first, fonts.Get(40f));
        Assert.Equal(1, fonts.Building);
        var own = Await(fonts, 40f, first);
        Assert.Equal((40, 0), (own.Size, fonts.Building));
        Assert.True(own.Has('A'));

        // A new character marks the atlases stale: the old one of the size draws while the new one is made.
        fonts.Require("Ω Ж");
        fonts.BeginFrame();
        Assert.Same(own, fonts.Get(40f));
        Assert.Equal(1, fonts.Building);
        var rebuilt = Await(fonts, 40f, own);
        Assert.Equal((40, 0), (rebuilt.Size, fonts.Building));
        Assert.Equal(own.Has('A'), rebuilt.Has('A'));
    }

    private static FontAtlas Await(FontLibrary fonts, float size, FontAtlas standIn)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            fonts.BeginFrame();
            var atlas = fonts.Get(size);
            if (atlas != standIn)
            {
                return atlas;
            }

            Thread.Sleep(5);
        }

        throw new TimeoutException($"no atlas of {size} px after 20 s");
    }
}
