using Chillbox.Engine.Mathematics;

namespace Tavorin.Content.Models;

/// <summary>Bottles, cartons, cans, jars and cups.</summary>
public sealed partial class ItemModelBuilder
{
    // 1 x 1 x 2: a cola bottle with a red label band and a red cap.
    private static string BigSoda(ModelKit k)
    {
        var cola = ModelKit.Rgb(0x3B1A0C);
        var red = ModelKit.Rgb(0xD7262B);
        k.Cylinder(0.13f, 0.6f, V(0f, 0.3f, 0f), cola)
            .Cylinder(0.135f, 0.2f, V(0f, 0.34f, 0f), red)
            .Cylinder(0.136f, 0.03f, V(0f, 0.34f, 0f), White)
            .Cone(0.13f, 0.26f, V(0f, 0.73f, 0f), cola)
            .Cylinder(0.05f, 0.16f, V(0f, 0.85f, 0f), cola)
            .Cylinder(0.06f, 0.07f, V(0f, 0.95f, 0f), red);
        return "BigSoda";
    }

    // 1 x 1 x 1: a small juice box with a fruit panel and a bent straw.
    private static string BoxDrink(ModelKit k)
    {
        var orange = ModelKit.Rgb(0xF59B23);
        k.Box(V(0.22f, 0.36f, 0.15f), V(0f, 0.18f, 0f), orange)
            .Box(V(0.16f, 0.16f, 0.01f), V(0f, 0.17f, -0.078f), White)
            .Sphere(0.05f, V(0f, 0.17f, -0.085f), ModelKit.Rgb(0xFF7A00))
            .Box(V(0.22f, 0.04f, 0.151f), V(0f, 0.34f, 0f), Leaf)
            .Cylinder(0.012f, 0.1f, V(0.06f, 0.4f, 0f), White)
            .Cylinder(0.012f, 0.06f, V(0.035f, 0.46f, 0f), White, V(0f, 0f, 60f));
        return "BoxDrink";
    }

    // 1 x 1 x 1: a white coconut-cream tin with a green lid and a coconut on the label.
    private static string CocoCream(ModelKit k)
    {
        k.Cylinder(0.125f, 0.3f, V(0f, 0.15f, 0f), White)
            .Cylinder(0.127f, 0.1f, V(0f, 0.15f, 0f), Leaf)
            .Cylinder(0.13f, 0.04f, V(0f, 0.32f, 0f), ModelKit.Rgb(0x2E7D32))
            .Sphere(0.045f, V(0f, 0.15f, -0.105f), Brown)
            .Sphere(0.028f, V(0f, 0.155f, -0.13f), White);
        return "CocoCream";
    }

    // 1 x 1 x 1: a slim black energy can with a lime band and a silver top.
    private static string EnergyDrink(ModelKit k)
    {
        var lime = ModelKit.Rgb(0x9BE22C);
        k.Cylinder(0.095f, 0.4f, V(0f, 0.2f, 0f), Dark)
            .Cylinder(0.097f, 0.08f, V(0f, 0.24f, 0f), lime)
            .Box(V(0.03f, 0.14f, 0.01f), V(0f, 0.25f, -0.1f), lime, V(0f, 0f, 20f))
            .Cylinder(0.085f, 0.03f, V(0f, 0.41f, 0f), Silver)
            .Cylinder(0.08f, 0.02f, V(0f, 0.01f, 0f), Silver);
        return "EnergyDrink";
    }

    // 1 x 1 x 2: an orange-juice carton with a gabled top and a green cap.
    private static string Tropicana(ModelKit k)
    {
        var orange = ModelKit.Rgb(0xFF8C1A);
        k.Box(V(0.25f, 0.66f, 0.25f), V(0f, 0.33f, 0f), White)
            .Box(V(0.251f, 0.34f, 0.251f), V(0f, 0.3f, 0f), orange)
            .Ellipsoid(V(0.14f, 0.14f, 0.04f), V(0f, 0.32f, -0.125f), ModelKit.Rgb(0xFFB347))
            .Box(V(0.177f, 0.177f, 0.25f), V(0f, 0.66f, 0f), White, V(0f, 0f, 45f))
            .Box(V(0.02f, 0.06f, 0.2f), V(0f, 0.79f, 0f), White)
            .Cylinder(0.04f, 0.05f, V(0.07f, 0.74f, -0.05f), Leaf, V(0f, 0f, 45f));
        return "Tropicana";
    }

    // 1 x 1 x 1: a white mug of coffee with a handle, on a saucer.
    private static string Coffe(ModelKit k)
    {
        k.Cylinder(0.14f, 0.02f, V(0f, 0.01f, 0f), White)
            .Cylinder(0.1f, 0.24f, V(0f, 0.14f, 0f), White)
            .Cylinder(0.085f, 0.01f, V(0f, 0.255f, 0f), ModelKit.Rgb(0x4B2A14))
            .Torus(0.045f, 0.014f, V(0.1f, 0.14f, 0f), White, default, V(90f, 0f, 0f))
            .Cylinder(0.101f, 0.04f, V(0f, 0.1f, 0f), ModelKit.Rgb(0xC0392B));
        return "Coffe";
    }

    // 1 x 1 x 1: a hazelnut-spread jar: brown glass, white lid, red label.
    private static string NutCream(ModelKit k)
    {
        k.Cylinder(0.12f, 0.28f, V(0f, 0.14f, 0f), ModelKit.Rgb(0x4A2511))
            .Cylinder(0.122f, 0.12f, V(0f, 0.14f, 0f), White)
            .Box(V(0.1f, 0.04f, 0.01f), V(0f, 0.15f, -0.124f), ModelKit.Rgb(0xD32F2F))
            .Sphere(0.022f, V(-0.04f, 0.11f, -0.121f), Brown)
            .Cylinder(0.125f, 0.05f, V(0f, 0.305f, 0f), White);
        return "NutCream";
    }

    // 1 x 1 x 2: a red ketchup bottle with a white flip cap and label.
    private static string Souce(ModelKit k)
    {
        var red = ModelKit.Rgb(0xC62828);
        k.RoundBox(V(0.22f, 0.62f, 0.16f), V(0f, 0.31f, 0f), red, 0.4f)
            .Box(V(0.17f, 0.18f, 0.01f), V(0f, 0.3f, -0.08f), White)
            .Ellipsoid(V(0.08f, 0.05f, 0.01f), V(0f, 0.3f, -0.086f), red)
            .Cone(0.1f, 0.14f, V(0f, 0.68f, 0f), red)
            .Cylinder(0.055f, 0.12f, V(0f, 0.8f, 0f), White)
            .Cylinder(0.02f, 0.04f, V(0f, 0.88f, 0f), White);
        return "Souce";
    }
}
