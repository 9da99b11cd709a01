using Chillbox.Engine.Mathematics;

namespace Tavorin.Content.Models;

/// <summary>Bars, packs, tubes, boxes and tubs of sweets and snacks.</summary>
public sealed partial class ItemModelBuilder
{
    // 1 x 1 x 1: a mint gum pack with sticks poking out.
    private static string Gum(ModelKit k)
    {
        var mint = ModelKit.Rgb(0x4DD0C8);
        k.RoundBox(V(0.26f, 0.1f, 0.18f), V(0f, 0.05f, 0f), mint, 0.2f)
            .Box(V(0.261f, 0.03f, 0.181f), V(0f, 0.05f, 0f), White)
            .RoundBox(V(0.22f, 0.09f, 0.15f), V(0.01f, 0.145f, 0.005f), mint, 0.2f, V(0f, 18f, 0f))
            .Box(V(0.05f, 0.015f, 0.1f), V(-0.1f, 0.2f, 0f), White, V(0f, 18f, 0f));
        return "Gum";
    }

    // 1 x 2 x 1: a black bar wrapper with a red band and gold ends.
    private static string Mars(ModelKit k)
    {
        k.RoundBox(V(0.6f, 0.1f, 0.2f), V(0f, 0.05f, 0f), ModelKit.Rgb(0x1B1B1B), 0.3f)
            .Box(V(0.24f, 0.101f, 0.12f), V(0f, 0.05f, 0f), ModelKit.Rgb(0xE53935))
            .Box(V(0.03f, 0.11f, 0.21f), V(-0.29f, 0.05f, 0f), ModelKit.Rgb(0xD4AF37))
            .Box(V(0.03f, 0.11f, 0.21f), V(0.29f, 0.05f, 0f), ModelKit.Rgb(0xD4AF37));
        return "Mars";
    }

    // 1 x 2 x 1: a gold wrapper holding two biscuit fingers, red lettering band.
    private static string Twix(ModelKit k)
    {
        var gold = ModelKit.Rgb(0xE6B422);
        k.RoundBox(V(0.6f, 0.05f, 0.24f), V(0f, 0.025f, 0f), gold, 0.3f)
            .RoundBox(V(0.56f, 0.08f, 0.09f), V(0f, 0.09f, -0.05f), gold, 0.4f)
            .RoundBox(V(0.56f, 0.08f, 0.09f), V(0f, 0.09f, 0.05f), gold, 0.4f)
            .Box(V(0.2f, 0.02f, 0.2f), V(0f, 0.135f, 0f), ModelKit.Rgb(0xC62828));
        return "Twix";
    }

    // 1 x 2 x 1: a red wafer wrapper with a white oval logo.
    private static string Kitkat(ModelKit k)
    {
        k.RoundBox(V(0.6f, 0.07f, 0.24f), V(0f, 0.035f, 0f), ModelKit.Rgb(0xD50000), 0.2f)
            .Ellipsoid(V(0.22f, 0.02f, 0.14f), V(0f, 0.07f, 0f), White)
            .Box(V(0.14f, 0.022f, 0.03f), V(0f, 0.074f, 0f), ModelKit.Rgb(0xD50000))
            .Box(V(0.04f, 0.08f, 0.25f), V(-0.28f, 0.035f, 0f), ModelKit.Rgb(0xB71C1C))
            .Box(V(0.04f, 0.08f, 0.25f), V(0.28f, 0.035f, 0f), ModelKit.Rgb(0xB71C1C));
        return "Kitkat";
    }

    // 1 x 2 x 1: a blue sleeve of sandwich cookies, open at one end.
    private static string Oreo(ModelKit k)
    {
        var blue = ModelKit.Rgb(0x1E4FB5);
        k.CylinderX(0.12f, 0.46f, V(0.05f, 0.12f, 0f), blue)
            .CylinderX(0.121f, 0.04f, V(0.05f, 0.12f, 0f), White);
        for (var i = 0; i < 3; i++)
        {
            var x = -0.2f - (i * 0.035f);
            k.CylinderX(0.11f, 0.022f, V(x, 0.12f, 0f), Dark)
                .CylinderX(0.1f, 0.012f, V(x - 0.017f, 0.12f, 0f), White);
        }

        return "Oreo";
    }

    // 1 x 1 x 2: a red crisp tube with a face on the front and a clear lid.
    private static string Pringles(ModelKit k)
    {
        k.Cylinder(0.115f, 0.84f, V(0f, 0.42f, 0f), ModelKit.Rgb(0xD62828))
            .Cylinder(0.117f, 0.02f, V(0f, 0.01f, 0f), Silver)
            .Cylinder(0.12f, 0.03f, V(0f, 0.855f, 0f), ModelKit.Rgb(0xF2E6C9))
            .Ellipsoid(V(0.12f, 0.14f, 0.03f), V(0f, 0.55f, -0.11f), ModelKit.Rgb(0xFFE0B2))
            .Ellipsoid(V(0.13f, 0.03f, 0.03f), V(0f, 0.53f, -0.123f), ModelKit.Rgb(0x4E2A12))
            .Box(V(0.14f, 0.05f, 0.02f), V(0f, 0.33f, -0.11f), ModelKit.Rgb(0xFFD54F));
        return "Pringles";
    }

    // 1 x 1 x 1: a yellow candy bag with colourful buttons spilling on the front.
    private static string MnM(ModelKit k)
    {
        k.RoundBox(V(0.26f, 0.36f, 0.12f), V(0f, 0.18f, 0f), ModelKit.Rgb(0xFFC107), 0.3f)
            .Box(V(0.27f, 0.03f, 0.125f), V(0f, 0.35f, 0f), ModelKit.Rgb(0x5D3A1A));
        ReadOnlySpan<int> colours = [0xE53935, 0x1E88E5, 0x43A047, 0xFB8C00, 0x8E24AA, 0x6D4C41];
        for (var i = 0; i < colours.Length; i++)
        {
            var x = -0.08f + ((i % 3) * 0.08f);
            var y = 0.12f + ((i / 3) * 0.08f);
            k.Ellipsoid(V(0.06f, 0.06f, 0.03f), V(x, y, -0.065f), ModelKit.Rgb(colours[i]));
        }

        return "MnM";
    }

    // 1 x 1 x 1: a stack of three chocolate-chip cookies.
    private static string Cookie(ModelKit k)
    {
        var dough = ModelKit.Rgb(0xD9A05B);
        var chip = ModelKit.Rgb(0x3E2210);
        for (var i = 0; i < 3; i++)
        {
            var y = 0.03f + (i * 0.06f);
            k.Cylinder(0.14f - (i * 0.005f), 0.05f, V(0f, y, 0f), dough, V(0f, i * 25f, 0f));
        }

        k.Sphere(0.022f, V(0.05f, 0.17f, 0.03f), chip)
            .Sphere(0.02f, V(-0.06f, 0.17f, -0.02f), chip)
            .Sphere(0.02f, V(0.0f, 0.17f, -0.07f), chip)
            .Sphere(0.018f, V(-0.02f, 0.17f, 0.07f), chip)
            .Sphere(0.02f, V(0.13f, 0.09f, 0f), chip)
            .Sphere(0.02f, V(-0.1f, 0.03f, -0.09f), chip);
        return "Cookie";
    }

    // 1 x 2 x 2: a red cereal box with a bowl picture.
    private static string Cereal1(ModelKit k) => CerealBox(k, "Cereal1", ModelKit.Rgb(0xD32F2F), ModelKit.Rgb(0xFFEB3B));

    // 1 x 2 x 2: a blue cereal box with a bowl picture.
    private static string Cereal2(ModelKit k) => CerealBox(k, "Cereal2", ModelKit.Rgb(0x1976D2), ModelKit.Rgb(0xFF9800));

    private static string CerealBox(ModelKit k, string name, Color box, Color flakes)
    {
        k.Box(V(0.6f, 0.9f, 0.2f), V(0f, 0.45f, 0f), box)
            .Box(V(0.5f, 0.14f, 0.01f), V(0f, 0.76f, -0.1f), White)
            .Ellipsoid(V(0.36f, 0.18f, 0.02f), V(0f, 0.32f, -0.1f), White)
            .Ellipsoid(V(0.3f, 0.1f, 0.02f), V(0f, 0.41f, -0.105f), flakes)
            .Sphere(0.03f, V(-0.07f, 0.45f, -0.11f), flakes)
            .Sphere(0.03f, V(0.06f, 0.46f, -0.11f), flakes);
        return name;
    }

    // 1 x 3 x 1: three sugared churros on a striped paper tray.
    private static string Churros(ModelKit k)
    {
        var dough = ModelKit.Rgb(0xC98A3D);
        k.Box(V(0.92f, 0.03f, 0.26f), V(0f, 0.015f, 0f), White);
        for (var i = 0; i < 4; i++)
        {
            k.Box(V(0.08f, 0.032f, 0.261f), V(-0.33f + (i * 0.22f), 0.016f, 0f), ModelKit.Rgb(0xE53935));
        }

        for (var i = 0; i < 3; i++)
        {
            var z = -0.08f + (i * 0.08f);
            var y = 0.07f + (i == 1 ? 0.04f : 0f);
            k.CylinderX(0.035f, 0.84f, V(0f, y, z), dough)
                .CylinderX(0.02f, 0.845f, V(0f, y + 0.025f, z), ModelKit.Rgb(0xE8C58F));
        }

        return "Churros";
    }

    // 1 x 1 x 1: a muffin in a paper cup with blueberries on the dome.
    private static string Muffin(ModelKit k)
    {
        k.Cylinder(0.11f, 0.16f, V(0f, 0.08f, 0f), ModelKit.Rgb(0x8FB8E8))
            .Ellipsoid(V(0.3f, 0.2f, 0.3f), V(0f, 0.19f, 0f), ModelKit.Rgb(0xC68642))
            .Sphere(0.022f, V(0.05f, 0.28f, 0.02f), ModelKit.Rgb(0x283593))
            .Sphere(0.022f, V(-0.05f, 0.27f, -0.04f), ModelKit.Rgb(0x283593))
            .Sphere(0.022f, V(0.0f, 0.29f, -0.0f), ModelKit.Rgb(0x283593))
            .Sphere(0.02f, V(-0.03f, 0.27f, 0.07f), ModelKit.Rgb(0x283593));
        return "Muffin";
    }

    // 1 x 1 x 1: a ring doughnut with pink icing and sprinkles.
    private static string Donut(ModelKit k)
    {
        k.Torus(0.09f, 0.055f, V(0f, 0.06f, 0f), ModelKit.Rgb(0xD9A05B))
            .Torus(0.09f, 0.05f, V(0f, 0.075f, 0f), ModelKit.Rgb(0xF48FB1), V(1f, 0.7f, 1f));
        ReadOnlySpan<int> colours = [0xFFFFFF, 0xFFEB3B, 0x42A5F5, 0x66BB6A, 0xFFFFFF, 0x42A5F5];
        for (var i = 0; i < colours.Length; i++)
        {
            var a = i * MathF.PI / 3f;
            k.Box(V(0.035f, 0.012f, 0.01f), V(MathF.Cos(a) * 0.09f, 0.115f, MathF.Sin(a) * 0.09f), ModelKit.Rgb(colours[i]), V(0f, i * 50f, 0f));
        }

        return "Donut";
    }

    // 2 x 2 x 1: a square golden waffle with its grid, a butter pat and syrup.
    private static string Waffle(ModelKit k)
    {
        var gold = ModelKit.Rgb(0xE0A43A);
        var deep = ModelKit.Rgb(0xB97A22);
        k.RoundBox(V(0.6f, 0.06f, 0.6f), V(0f, 0.03f, 0f), deep, 0.3f);
        for (var i = 0; i < 5; i++)
        {
            var o = -0.24f + (i * 0.12f);
            k.Box(V(0.6f, 0.04f, 0.035f), V(0f, 0.07f, o), gold)
                .Box(V(0.035f, 0.04f, 0.6f), V(o, 0.07f, 0f), gold);
        }

        k.RoundBox(V(0.1f, 0.04f, 0.1f), V(0f, 0.1f, 0f), ModelKit.Rgb(0xFFF59D), 0.3f)
            .Ellipsoid(V(0.22f, 0.012f, 0.16f), V(0.03f, 0.092f, 0.03f), ModelKit.Rgb(0x7B3F00));
        return "Waffle";
    }

    // 2 x 2 x 1: a round lattice pie in its tin.
    private static string Pie(ModelKit k)
    {
        var crust = ModelKit.Rgb(0xE3A857);
        k.Cylinder(0.3f, 0.1f, V(0f, 0.05f, 0f), Silver)
            .Cylinder(0.29f, 0.04f, V(0f, 0.11f, 0f), ModelKit.Rgb(0x8E1B2C))
            .Torus(0.28f, 0.03f, V(0f, 0.12f, 0f), crust);
        for (var i = 0; i < 4; i++)
        {
            var o = -0.18f + (i * 0.12f);
            var len = 2f * MathF.Sqrt((0.28f * 0.28f) - (o * o));
            k.Box(V(len, 0.02f, 0.04f), V(0f, 0.135f, o), crust)
                .Box(V(0.04f, 0.025f, len), V(o, 0.14f, 0f), crust);
        }

        return "Pie";
    }

    // 1 x 1 x 1: a waffle cone with a pink and a white scoop.
    private static string IceCream(ModelKit k)
    {
        k.Cone(0.08f, 0.26f, V(0f, 0.13f, 0f), ModelKit.Rgb(0xD9A05B), V(180f, 0f, 0f))
            .Sphere(0.095f, V(0f, 0.3f, 0f), ModelKit.Rgb(0xF8BBD0))
            .Sphere(0.08f, V(0f, 0.41f, 0f), ModelKit.Rgb(0xFFF8E1))
            .Sphere(0.02f, V(0f, 0.475f, 0f), ModelKit.Rgb(0xC62828));
        return "IceCream";
    }

    // 1 x 1 x 1: a pint tub of ice cream, pale blue with a green band and a lid.
    private static string BenNJer(ModelKit k)
    {
        k.Cylinder(0.13f, 0.26f, V(0f, 0.13f, 0f), ModelKit.Rgb(0xCFE8FC))
            .Cylinder(0.132f, 0.07f, V(0f, 0.07f, 0f), ModelKit.Rgb(0x2E7D32))
            .Ellipsoid(V(0.1f, 0.07f, 0.02f), V(0f, 0.17f, -0.125f), White)
            .Cylinder(0.14f, 0.05f, V(0f, 0.28f, 0f), ModelKit.Rgb(0x6D4C41));
        return "BenNJer";
    }

    // 1 x 1 x 1: a pink yoghurt cup with a foil lid and a strawberry on the label.
    private static string StrawberryYoghurt(ModelKit k)
    {
        k.Cylinder(0.11f, 0.22f, V(0f, 0.11f, 0f), ModelKit.Rgb(0xF48FB1))
            .Cylinder(0.125f, 0.02f, V(0f, 0.23f, 0f), Silver)
            .Cone(0.03f, 0.06f, V(0f, 0.12f, -0.11f), ModelKit.Rgb(0xD32F2F), V(180f, 0f, 0f))
            .Sphere(0.015f, V(0f, 0.155f, -0.11f), Leaf);
        return "StrawberryYoghurt";
    }
}
