using Chillbox.Engine.Mathematics;

namespace Tavorin.Content.Models;

/// <summary>Fruit, loose and in punnets.</summary>
public sealed partial class ItemModelBuilder
{
    // 1 x 2 x 1: two curved bananas with brown tips.
    private static string Banana(ModelKit k)
    {
        var yellow = ModelKit.Rgb(0xFFD83B);
        for (var b = 0; b < 2; b++)
        {
            var z = b == 0 ? -0.05f : 0.06f;
            var lift = b == 0 ? 0f : 0.05f;
            for (var i = 0; i < 7; i++)
            {
                var t = (i / 6f) - 0.5f;
                var x = t * 0.52f;
                var y = 0.06f + lift + (t * t * 0.28f);
                k.Ellipsoid(V(0.12f, 0.09f, 0.09f), V(x, y, z), yellow, V(0f, 0f, t * 60f));
            }

            k.Cylinder(0.015f, 0.04f, V(-0.27f, 0.14f + lift, z), Stem, V(0f, 0f, 50f))
                .Sphere(0.018f, V(0.27f, 0.13f + lift, z), Stem);
        }

        return "Banana";
    }

    // 1 x 1 x 1: a peach with a red blush and a leaf.
    private static string Peach(ModelKit k)
    {
        k.Ellipsoid(V(0.28f, 0.26f, 0.28f), V(0f, 0.13f, 0f), ModelKit.Rgb(0xFFB07A))
            .Ellipsoid(V(0.2f, 0.2f, 0.12f), V(0.02f, 0.14f, -0.085f), ModelKit.Rgb(0xF2665B))
            .Cylinder(0.012f, 0.04f, V(0f, 0.27f, 0f), Stem)
            .Ellipsoid(V(0.1f, 0.015f, 0.05f), V(0.05f, 0.28f, 0f), Leaf, V(0f, 0f, 20f));
        return "Peach";
    }

    // 1 x 1 x 1: a green apple with a stem and a leaf.
    private static string GreenApple(ModelKit k) => Apple(k, "GreenApple", ModelKit.Rgb(0x8BC34A));

    // 1 x 1 x 1: a red apple with a stem and a leaf.
    private static string RedApple(ModelKit k) => Apple(k, "RedApple", ModelKit.Rgb(0xD32F2F));

    private static string Apple(ModelKit k, string name, Color skin)
    {
        k.Ellipsoid(V(0.29f, 0.26f, 0.29f), V(0f, 0.13f, 0f), skin)
            .Ellipsoid(V(0.08f, 0.03f, 0.08f), V(0f, 0.255f, 0f), skin * 0.75f)
            .Cylinder(0.012f, 0.07f, V(0.01f, 0.28f, 0f), Stem, V(0f, 0f, -12f))
            .Ellipsoid(V(0.1f, 0.015f, 0.05f), V(0.06f, 0.29f, 0f), Leaf, V(0f, 0f, 25f));
        return name;
    }

    // 1 x 1 x 1: an orange with a small green stalk.
    private static string Orange(ModelKit k)
    {
        k.Sphere(0.145f, V(0f, 0.145f, 0f), ModelKit.Rgb(0xFF8F00))
            .Cylinder(0.02f, 0.02f, V(0f, 0.29f, 0f), ModelKit.Rgb(0x558B2F))
            .Ellipsoid(V(0.07f, 0.012f, 0.035f), V(0.04f, 0.292f, 0f), Leaf);
        return "Orange";
    }

    // 1 x 1 x 1: a bunch of purple grapes hanging from a stalk, lying on its side.
    private static string Grape(ModelKit k)
    {
        var purple = ModelKit.Rgb(0x6A1B9A);
        for (var row = 0; row < 4; row++)
        {
            var n = 4 - row;
            for (var i = 0; i < n; i++)
            {
                var x = (i - ((n - 1) * 0.5f)) * 0.06f;
                var y = 0.05f + (row * 0.055f);
                var z = (row % 2 == 0 ? -0.03f : 0.03f) + ((i % 2) * 0.02f);
                k.Sphere(0.036f, V(x, y + 0.12f - (row * 0.02f), z), purple)
                    .Sphere(0.034f, V(x * 0.8f, 0.05f + (row * 0.05f), -z), purple * 0.9f);
            }
        }

        k.Cylinder(0.012f, 0.08f, V(0f, 0.34f, 0f), Stem)
            .Ellipsoid(V(0.12f, 0.015f, 0.07f), V(0.06f, 0.36f, 0f), Leaf, V(0f, 0f, 15f));
        return "Grape";
    }

    // 1 x 1 x 1: a green punnet heaped with raspberries.
    private static string Raspberry(ModelKit k) => Punnet(k, "Raspberry", ModelKit.Rgb(0x66BB6A), ModelKit.Rgb(0xE91E63), 0.038f);

    // 1 x 1 x 1: a clear-blue punnet heaped with blueberries.
    private static string BlueBerry(ModelKit k) => Punnet(k, "BlueBerry", ModelKit.Rgb(0xB3E5FC), ModelKit.Rgb(0x283593), 0.032f);

    private static string Punnet(ModelKit k, string name, Color tray, Color berry, float r)
    {
        k.Box(V(0.28f, 0.14f, 0.28f), V(0f, 0.07f, 0f), tray)
            .Box(V(0.29f, 0.02f, 0.29f), V(0f, 0.14f, 0f), tray * 0.85f);
        var step = r * 1.9f;
        var n = (int)(0.24f / step);
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                var x = (i - ((n - 1) * 0.5f)) * step;
                var z = (j - ((n - 1) * 0.5f)) * step;
                var dome = 0.06f * (1f - (((x * x) + (z * z)) / 0.03f));
                k.Sphere(r, V(x, 0.15f + MathF.Max(0f, dome), z), ((i + j) % 2 == 0) ? berry : berry * 0.8f);
            }
        }

        return name;
    }

    // 1 x 1 x 1: one big strawberry, tip down, with a green crown.
    private static string Strawberry(ModelKit k)
    {
        var red = ModelKit.Rgb(0xE53935);
        k.Cone(0.13f, 0.24f, V(0f, 0.14f, 0f), red, V(180f, 0f, 0f))
            .Ellipsoid(V(0.26f, 0.1f, 0.26f), V(0f, 0.25f, 0f), red);
        for (var i = 0; i < 5; i++)
        {
            var a = i * 2f * MathF.PI / 5f;
            k.Ellipsoid(V(0.1f, 0.015f, 0.04f), V(MathF.Cos(a) * 0.05f, 0.3f, MathF.Sin(a) * 0.05f), Leaf, V(0f, -i * 72f, 0f));
            k.Sphere(0.01f, V(MathF.Cos(a) * 0.08f, 0.18f, MathF.Sin(a) * 0.08f), ModelKit.Rgb(0xFFEB3B));
        }

        k.Cylinder(0.012f, 0.05f, V(0f, 0.32f, 0f), Leaf);
        return "Strawberry";
    }

    // 1 x 1 x 1: half an avocado, cut face up, with its stone.
    private static string Avocado(ModelKit k)
    {
        k.Ellipsoid(V(0.22f, 0.16f, 0.3f), V(0f, 0.08f, 0f), ModelKit.Rgb(0x33691E))
            .Ellipsoid(V(0.19f, 0.02f, 0.27f), V(0f, 0.15f, 0f), ModelKit.Rgb(0xDCE775))
            .Sphere(0.055f, V(0f, 0.16f, 0.03f), ModelKit.Rgb(0x8D5524));
        return "Avocado";
    }

    // 1 x 1 x 2: a pineapple with a crossed skin and a spiky crown.
    private static string Pineapple(ModelKit k)
    {
        var skin = ModelKit.Rgb(0xE0A526);
        k.Ellipsoid(V(0.26f, 0.52f, 0.26f), V(0f, 0.26f, 0f), skin);
        for (var ring = 0; ring < 4; ring++)
        {
            for (var i = 0; i < 6; i++)
            {
                var a = (i + (ring % 2 * 0.5f)) * MathF.PI / 3f;
                var y = 0.1f + (ring * 0.1f);
                var rr = 0.125f * MathF.Sqrt(1f - (((y - 0.26f) * (y - 0.26f)) / (0.26f * 0.26f)));
                k.Box(V(0.03f, 0.03f, 0.01f), V(MathF.Cos(a) * rr, y, MathF.Sin(a) * rr), ModelKit.Rgb(0x8D5A12), V(0f, -a * 57.3f + 90f, 45f));
            }
        }

        for (var i = 0; i < 6; i++)
        {
            var a = i * 60f;
            k.Cone(0.035f, 0.3f, V(0f, 0.62f, 0f), Leaf, V(i % 2 == 0 ? 14f : 24f, a, 0f));
        }

        k.Cone(0.04f, 0.34f, V(0f, 0.66f, 0f), ModelKit.Rgb(0x2E7D32));
        return "Pineapple";
    }
}
