/*
 * Starts a headless session on a real level, steps it by hand for 240 frames of 1/60 s (four
 * seconds) so the dropped models can settle, then judges their resting places by position and
 * bounds. The first pass compares each model with its own basket, the second compares the models
 * of one basket in pairs. Misplaced models are gathered in a list and asserted once at the end, so
 * a failure names them all.
 */
using System.Numerics;
using Chillbox.Engine.Rendering;
using Chillbox.Hosting;
using Tavorin.Baskets;

namespace Chillbox.Game.Tests.BasketsInput;

public sealed class BasketHeapTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("chillbox-heap-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>Level 1, a level with 21 copies in one basket and one with pies and pizzas wider than a basket.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(28)]
    public void Every_model_dropped_into_a_basket_settles_inside_it_and_none_inside_another(int level)
    {
        // The fixed seed and the reset save keep one run comparable with the next. When no session
        // comes back, the error text becomes the assert message.
        var (session, error) = GameSession.Start(new AppOptions { Headless = true, Frames = 300, Seed = 3, DataDir = dir, ResetSave = true, Level = level }, TextWriter.Null);
        Assert.True(session != null, error);
        using (session)
        {
            var driver = session.Driver;
            for (var f = 0; f < 240; f++)
            {
                driver.BeforeFrame();
                driver.Tick(1f / 60f);
                driver.AfterFrame();
            }

            var baskets = new List<BasketController>();
            session.World.FindObjectsOfType(baskets, false);
            Assert.NotEmpty(baskets);
            var problems = new List<string>();
            foreach (var basket in baskets)
            {
                var b = basket.meshRenderer!.WorldBounds;
                foreach (var model in basket.BasketObjects)
                {
                    // Models stand on their base: over the basket's floor, between its sides (heaps may rise over the rim).
                    var p = model.Transform.Position;
                    // Only the model's position is tested, not its width, and there is no upper
                    // limit. The floor check allows 0.05 of sinking.
                    if (p.X < b.Min.X || p.X > b.Max.X || p.Z < b.Min.Z || p.Z > b.Max.Z || p.Y < b.Min.Y - 0.05f)
                    {
                        problems.Add($"{model.SceneObject.Name} at {p}, basket {b.Min} .. {b.Max}");
                    }
                }
            }

            // No two models inside each other: closer across than three quarters of their radii only when one rests above the other.
            foreach (var basket in baskets)
            {
                var models = basket.BasketObjects;
                for (var i = 0; i < models.Count; i++)
                {
                    for (var j = i + 1; j < models.Count; j++)
                    {
                        var a = models[i].GetComponent<MeshRenderer>()!.WorldBounds;
                        var c = models[j].GetComponent<MeshRenderer>()!.WorldBounds;
                        var across = new Vector2(a.Center.X - c.Center.X, a.Center.Z - c.Center.Z).Length();
                        // Half of the narrower horizontal side serves as the radius, so a long
                        // model is judged by its thin side. Two models of radius 0.2 give 0.4 and
                        // count as close when less than 0.3 apart.
                        var radii = MathF.Min(a.Extents.X, a.Extents.Z) + MathF.Min(c.Extents.X, c.Extents.Z);
                        // The height both boxes share; it is negative when one lies wholly above
                        // the other.
                        var overlapY = MathF.Min(a.Max.Y, c.Max.Y) - MathF.Max(a.Min.Y, c.Min.Y);
                        // Both conditions must hold. With heights 0.4 and 0.6, a shared height of
                        // up to 0.1 still passes as one model resting on the other.
                        if (across < 0.75f * radii && overlapY > 0.25f * MathF.Min(a.Size.Y, c.Size.Y))
                        {
                            problems.Add($"{models[i].SceneObject.Name} and {models[j].SceneObject.Name} are inside each other ({across:0.00} apart, radii {radii:0.00})");
                        }
                    }
                }
            }

            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
    }
}
