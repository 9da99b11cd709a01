using Chillbox.Engine.Mathematics;

namespace Tavorin.Content.Models;

/// <summary>The money-shaped items of the bonus levels.</summary>
public sealed partial class ItemModelBuilder
{
    private static readonly Color Coin = ModelKit.Rgb(0xF9C02D);
    private static readonly Color Note = ModelKit.Rgb(0x5DAA55);

    // 1 x 1 x 1: three stacks of gold coins and one coin leaning on them.
    private static string CoinStack(ModelKit k)
    {
        ReadOnlySpan<float> xs = [-0.07f, 0.07f, 0f];
        ReadOnlySpan<float> zs = [-0.05f, -0.04f, 0.07f];
        ReadOnlySpan<int> heights = [7, 5, 9];
        for (var s = 0; s < 3; s++)
        {
            for (var i = 0; i < heights[s]; i++)
            {
                var shade = i % 2 == 0 ? Coin : Coin * 0.88f;
                k.Cylinder(0.065f, 0.026f, V(xs[s] + ((i % 3) * 0.003f), 0.013f + (i * 0.028f), zs[s]), shade.WithAlpha(1f));
            }
        }

        k.Cylinder(0.065f, 0.02f, V(0.1f, 0.07f, 0.08f), Coin, V(0f, 0f, 70f));
        return "CoinStack";
    }

    // 1 x 2 x 1: two stamped gold bars, one lying across the other.
    private static string Gold(ModelKit k)
    {
        var deep = ModelKit.Rgb(0xD4A017);
        k.Box(V(0.56f, 0.07f, 0.22f), V(0f, 0.035f, 0f), deep)
            .Box(V(0.5f, 0.05f, 0.17f), V(0f, 0.095f, 0f), Coin)
            .Box(V(0.12f, 0.01f, 0.08f), V(0f, 0.122f, 0f), deep)
            .Box(V(0.28f, 0.06f, 0.12f), V(0.08f, 0.15f, 0f), deep, V(0f, 12f, 0f))
            .Box(V(0.24f, 0.04f, 0.09f), V(0.08f, 0.195f, 0f), Coin, V(0f, 12f, 0f));
        return "Gold";
    }

    // 1 x 1 x 1: a roll of green banknotes held by a red band.
    private static string MoneyRoll(ModelKit k)
    {
        k.CylinderX(0.1f, 0.28f, V(0f, 0.1f, 0f), Note)
            .CylinderX(0.101f, 0.12f, V(0f, 0.1f, 0f), ModelKit.Rgb(0x81C784))
            .CylinderX(0.104f, 0.03f, V(0f, 0.1f, 0f), ModelKit.Rgb(0xD32F2F))
            .CylinderX(0.04f, 0.285f, V(0f, 0.1f, 0f), ModelKit.Rgb(0x2E7D32))
            .Box(V(0.26f, 0.004f, 0.1f), V(0f, 0.01f, -0.08f), Note, V(-12f, 0f, 0f));
        return "MoneyRoll";
    }

    // 1 x 2 x 1: a brick of banknotes with a white paper band.
    private static string MoneyStack(ModelKit k)
    {
        for (var i = 0; i < 5; i++)
        {
            var shade = i % 2 == 0 ? Note : ModelKit.Rgb(0x7CC576);
            k.Box(V(0.58f, 0.03f, 0.26f), V((i % 2) * 0.008f, 0.015f + (i * 0.03f), 0f), shade);
        }

        k.Box(V(0.1f, 0.155f, 0.265f), V(0f, 0.077f, 0f), White)
            .Ellipsoid(V(0.05f, 0.01f, 0.05f), V(0f, 0.155f, 0f), ModelKit.Rgb(0x2E7D32))
            .Ellipsoid(V(0.08f, 0.01f, 0.08f), V(-0.18f, 0.152f, 0f), ModelKit.Rgb(0x2E7D32))
            .Ellipsoid(V(0.08f, 0.01f, 0.08f), V(0.18f, 0.152f, 0f), ModelKit.Rgb(0x2E7D32));
        return "MoneyStack";
    }
}
