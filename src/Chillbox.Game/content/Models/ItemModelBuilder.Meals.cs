/*
 * Builds food models by adding coloured primitives to the ModelKit passed in, then returns the
 * model's name, which matches the method's own. The methods are independent of each other and keep
 * no state; they share only the V helper and the class's common colours. Positions are centres
 * with y measured up from 0, so a base part sits at half its height. Parts overlap slightly to
 * look joined, and a detail shows only where it reaches past the part beneath it, so resizing one
 * part usually means moving those around it.
 */
using Chillbox.Engine.Mathematics;

namespace Tavorin.Content.Models;

/// <summary>Fresh food, trays, fast food and dishes.</summary>
public sealed partial class ItemModelBuilder
{
    // 2 x 3 x 1: a grey egg carton with its lid open, six eggs in two rows.
    private static string Eggs6(ModelKit k)
    {
        var carton = ModelKit.Rgb(0xB0A89A);
        k.RoundBox(V(0.9f, 0.12f, 0.42f), V(0f, 0.06f, -0.08f), carton, 0.2f)
            .Box(V(0.9f, 0.2f, 0.03f), V(0f, 0.16f, 0.27f), carton * 0.9f, V(-25f, 0f, 0f));
        for (var r = 0; r < 2; r++)
        {
            for (var c = 0; c < 3; c++)
            {
                // Columns fall at x -0.28, 0 and 0.28 and rows at z -0.18 and 0.02, which centres
                // the rows on the tray's z of -0.08. Each egg starts at y 0.065, below the tray
                // top of 0.12, so it looks seated.
                k.Ellipsoid(V(0.15f, 0.19f, 0.15f), V(-0.28f + (c * 0.28f), 0.16f, -0.18f + (r * 0.2f)), ModelKit.Rgb(0xF5DEB3));
            }
        }

        return "Eggs6";
    }

    // 1 x 2 x 1: a ready-meal tray: rice, peas and a cutlet in compartments.
    private static string Food(ModelKit k)
    {
        k.RoundBox(V(0.6f, 0.08f, 0.28f), V(0f, 0.04f, 0f), Dark, 0.2f)
            .Box(V(0.26f, 0.03f, 0.24f), V(-0.15f, 0.08f, 0f), White)
            .Ellipsoid(V(0.24f, 0.06f, 0.18f), V(0.14f, 0.09f, -0.02f), ModelKit.Rgb(0xA0522D));
        for (var i = 0; i < 4; i++)
        {
            // Peas run from x 0.06 to 0.21 at z 0.1, just clear of the cutlet, whose edge is at z
            // 0.07.
            k.Sphere(0.02f, V(0.06f + (i * 0.05f), 0.1f, 0.1f), Leaf);
        }

        // The divider fills the gap around x 0 between the rice, which ends at -0.02, and the
        // cutlet, which starts at 0.02.
        k.Box(V(0.02f, 0.085f, 0.26f), V(0.0f, 0.045f, 0f), ModelKit.Rgb(0x444444));
        return "Food";
    }

    // 2 x 2 x 1: a raw steak with a fat rim on a white foam tray.
    private static string Meat(ModelKit k)
    {
        // The red ellipsoid is smaller across than the pale one but rises higher, 0.135 against
        // 0.12, so the pale one shows only as a rim. Its small offset makes that rim uneven: about
        // 0.05 wide at positive x and 0.01 at negative x.
        k.RoundBox(V(0.6f, 0.05f, 0.6f), V(0f, 0.025f, 0f), White, 0.3f)
            .Ellipsoid(V(0.48f, 0.08f, 0.4f), V(0f, 0.08f, 0f), ModelKit.Rgb(0xF5E6DA))
            .Ellipsoid(V(0.42f, 0.09f, 0.34f), V(-0.02f, 0.09f, -0.01f), ModelKit.Rgb(0xB71C1C))
            .Ellipsoid(V(0.12f, 0.02f, 0.03f), V(0.04f, 0.135f, 0.04f), ModelKit.Rgb(0xF8BBD0), V(0f, 30f, 0f))
            .Ellipsoid(V(0.1f, 0.02f, 0.025f), V(-0.1f, 0.135f, -0.05f), ModelKit.Rgb(0xF8BBD0), V(0f, -20f, 0f));
        return "Meat";
    }

    // 1 x 2 x 1: two fried drumsticks with white bones.
    private static string ChickenStick(ModelKit k)
    {
        var crust = ModelKit.Rgb(0xC77D2A);
        for (var i = 0; i < 2; i++)
        {
            var z = i == 0 ? -0.06f : 0.07f;
            // Mirrors the second drumstick along x, so its meat lies at 0.08 and its bone at
            // -0.14, head to tail with the first. It is also raised by 0.02.
            var flip = i == 0 ? 1f : -1f;
            k.Ellipsoid(V(0.3f, 0.16f, 0.14f), V(-0.08f * flip, 0.08f + (i * 0.02f), z), crust)
                .CylinderX(0.02f, 0.16f, V(0.14f * flip, 0.07f + (i * 0.02f), z), White)
                .Sphere(0.03f, V(0.23f * flip, 0.07f + (i * 0.02f), z), White);
        }

        return "ChickenStick";
    }

    // 1 x 3 x 1: a whole silver fish with a tail fin and an eye.
    private static string Fish(ModelKit k)
    {
        var skin = ModelKit.Rgb(0x78909C);
        // The tail is a square turned 45 degrees, reaching about 0.106 from its centre; at y 0.115
        // its lower corner stays just above 0, and it overlaps the body's end at x -0.29. The
        // pupil sits further out than the white, at z -0.1 against -0.085, or it would be buried.
        // Only the negative z side gets an eye.
        k.Ellipsoid(V(0.7f, 0.2f, 0.22f), V(0.06f, 0.1f, 0f), skin)
            .Ellipsoid(V(0.5f, 0.08f, 0.225f), V(0.08f, 0.07f, 0f), ModelKit.Rgb(0xCFD8DC))
            .Box(V(0.15f, 0.15f, 0.03f), V(-0.36f, 0.115f, 0f), skin * 0.85f, V(0f, 0f, 45f))
            .Box(V(0.18f, 0.05f, 0.02f), V(0.02f, 0.2f, 0f), skin * 0.85f, V(0f, 0f, -10f))
            .Sphere(0.028f, V(0.3f, 0.13f, -0.085f), White)
            .Sphere(0.016f, V(0.31f, 0.13f, -0.1f), Dark);
        return "Fish";
    }

    // 1 x 1 x 1: a cheeseburger with sesame seeds.
    private static string Burger(ModelKit k)
    {
        var bun = ModelKit.Rgb(0xE0A040);
        // Layers stack upwards with small overlaps: bun to 0.06, patty to 0.11, cheese to about
        // 0.121. The cheese is turned 45 degrees so its corners reach about 0.148, just past the
        // patty's 0.145. The top bun is a full ellipsoid whose lower half sinks into the filling.
        k.Cylinder(0.14f, 0.06f, V(0f, 0.03f, 0f), bun)
            .Cylinder(0.145f, 0.05f, V(0f, 0.085f, 0f), ModelKit.Rgb(0x5D3317))
            .Box(V(0.21f, 0.012f, 0.21f), V(0f, 0.115f, 0f), ModelKit.Rgb(0xFFC107), V(0f, 45f, 0f))
            .Cylinder(0.15f, 0.015f, V(0f, 0.127f, 0f), ModelKit.Rgb(0x7CB342))
            .Cylinder(0.12f, 0.02f, V(0f, 0.142f, 0f), ModelKit.Rgb(0xE53935))
            .Ellipsoid(V(0.29f, 0.16f, 0.29f), V(0f, 0.16f, 0f), bun);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.PI / 3f;
            // At 0.07 from the centre the top bun's surface is about 0.23 high, so seeds centred
            // at 0.235 rest on it. Changing the bun's size or height means working out this value
            // again.
            k.Ellipsoid(V(0.018f, 0.01f, 0.01f), V(MathF.Cos(a) * 0.07f, 0.235f, MathF.Sin(a) * 0.07f), ModelKit.Rgb(0xFFF3D6), V(0f, i * 60f, 0f));
        }

        return "Burger";
    }

    // 1 x 2 x 1: a sausage in a bun with a mustard zigzag.
    private static string HotDog(ModelKit k)
    {
        var bun = ModelKit.Rgb(0xE0A040);
        // The 90 degree turn about z lays the capsules along x. The bun halves overlap in the
        // middle, and the longer sausage shows at both ends.
        k.Capsule(0.07f, 0.52f, V(0f, 0.07f, -0.06f), bun, V(0f, 0f, 90f))
            .Capsule(0.07f, 0.52f, V(0f, 0.07f, 0.06f), bun, V(0f, 0f, 90f))
            .Capsule(0.05f, 0.62f, V(0f, 0.12f, 0f), ModelKit.Rgb(0xB23A1C), V(0f, 0f, 90f));
        for (var i = 0; i < 6; i++)
        {
            // The strip centre is just above the sausage top of 0.17, and alternating the turn
            // between 35 and -35 degrees makes the zigzag.
            k.Box(V(0.07f, 0.012f, 0.018f), V(-0.2f + (i * 0.08f), 0.172f, 0f), ModelKit.Rgb(0xFFD600), V(0f, i % 2 == 0 ? 35f : -35f, 0f));
        }

        return "HotDog";
    }

    // 1 x 2 x 1: a wooden sushi board with two salmon nigiri and two maki.
    private static string Sushi(ModelKit k)
    {
        var salmon = ModelKit.Rgb(0xFF7043);
        k.Box(V(0.62f, 0.04f, 0.26f), V(0f, 0.02f, 0f), ModelKit.Rgb(0x8D6E63));
        for (var i = 0; i < 2; i++)
        {
            var x = -0.2f + (i * 0.13f);
            // The pale stripe is 0.001 wider than the salmon and rises 0.005 above it, which keeps
            // it visible across the top and at the sides.
            k.RoundBox(V(0.1f, 0.06f, 0.16f), V(x, 0.07f, 0f), White, 0.4f)
                .RoundBox(V(0.12f, 0.03f, 0.19f), V(x, 0.11f, 0f), salmon, 0.4f)
                .Box(V(0.121f, 0.01f, 0.02f), V(x, 0.125f, 0.04f), White * 0.95f);
        }

        for (var i = 0; i < 2; i++)
        {
            var x = 0.1f + (i * 0.12f);
            // Each inner cylinder is narrower but 0.002 taller than the one around it, so its end
            // stands 0.001 proud and the rings show. With equal heights the ends would lie in the
            // same plane.
            k.Cylinder(0.05f, 0.08f, V(x, 0.08f, 0f), Dark)
                .Cylinder(0.042f, 0.082f, V(x, 0.08f, 0f), White)
                .Cylinder(0.018f, 0.084f, V(x, 0.08f, 0f), salmon);
        }

        return "Sushi";
    }

    // 1 x 2 x 1: two crunchy tacos with meat, lettuce and tomato.
    private static string Taco(ModelKit k)
    {
        var shell = ModelKit.Rgb(0xF2C14E);
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -0.14f : 0.14f;
            // The two shell sides use equal and opposite tilts and z offsets, which keeps them
            // mirrored; change both together.
            k.Box(V(0.26f, 0.2f, 0.02f), V(x, 0.11f, -0.045f), shell, V(-22f, 0f, 0f))
                .Box(V(0.26f, 0.2f, 0.02f), V(x, 0.11f, 0.045f), shell, V(22f, 0f, 0f))
                .Ellipsoid(V(0.24f, 0.06f, 0.1f), V(x, 0.17f, 0f), ModelKit.Rgb(0x6D3B1F))
                .Ellipsoid(V(0.22f, 0.04f, 0.12f), V(x, 0.2f, 0f), ModelKit.Rgb(0x8BC34A))
                .Sphere(0.022f, V(x - 0.05f, 0.22f, 0f), ModelKit.Rgb(0xE53935))
                .Sphere(0.022f, V(x + 0.05f, 0.22f, 0.01f), ModelKit.Rgb(0xE53935))
                .Box(V(0.06f, 0.01f, 0.02f), V(x, 0.225f, -0.01f), ModelKit.Rgb(0xFFEB3B));
        }

        return "Taco";
    }

    // 1 x 1 x 1: a layered club sandwich held by a cocktail stick with an olive.
    private static string Sandwich(ModelKit k)
    {
        var bread = ModelKit.Rgb(0xF3D9A4);
        var crust = ModelKit.Rgb(0xC58B3B);
        // Shared by the square layers so that their edges stay aligned; the round stick and olive
        // need no turn.
        var turn = V(0f, 45f, 0f);
        k.RoundBox(V(0.2f, 0.05f, 0.2f), V(0f, 0.025f, 0f), crust, 0.2f, turn)
            .Box(V(0.21f, 0.015f, 0.21f), V(0f, 0.055f, 0f), ModelKit.Rgb(0x7CB342), turn)
            .Box(V(0.19f, 0.025f, 0.19f), V(0f, 0.075f, 0f), ModelKit.Rgb(0xF48FB1), turn)
            .Box(V(0.19f, 0.012f, 0.19f), V(0f, 0.094f, 0f), ModelKit.Rgb(0xFFC107), turn)
            .RoundBox(V(0.2f, 0.05f, 0.2f), V(0f, 0.125f, 0f), bread, 0.2f, turn)
            .Box(V(0.2f, 0.012f, 0.2f), V(0f, 0.152f, 0f), crust, turn)
            .Cylinder(0.006f, 0.16f, V(0f, 0.17f, 0f), ModelKit.Rgb(0xEEDDBB))
            .Sphere(0.022f, V(0f, 0.26f, 0f), ModelKit.Rgb(0x558B2F));
        return "Sandwich";
    }

    // 1 x 1 x 1: a red carton of golden fries.
    private static string Fries(ModelKit k)
    {
        var fry = ModelKit.Rgb(0xFFD54F);
        for (var i = 0; i < 9; i++)
        {
            // The remainder picks the column and the quotient the row, giving a 3 by 3 grid. For i
            // = 5 that is column 2, row 1: x 0.08, z 0, tilt 10 and, being odd, 0.03 higher.
            var x = -0.08f + ((i % 3) * 0.08f);
            var z = -0.04f + ((i / 3) * 0.04f);
            var tilt = ((i % 3) - 1) * 10f;
            k.Box(V(0.03f, 0.3f, 0.03f), V(x, 0.2f + ((i % 2) * 0.03f), z), fry, V(0f, 0f, tilt));
        }

        // The carton is a solid box up to y 0.22 that hides the lower part of the fries, whose
        // centres are at 0.2 or 0.23.
        k.Box(V(0.24f, 0.22f, 0.14f), V(0f, 0.11f, 0f), ModelKit.Rgb(0xD32F2F))
            .Ellipsoid(V(0.1f, 0.08f, 0.01f), V(0f, 0.12f, -0.07f), ModelKit.Rgb(0xFFC107));
        return "Fries";
    }

    // 2 x 3 x 1: a red lobster with big claws, a segmented tail and feelers.
    private static string Lobster(ModelKit k)
    {
        var red = ModelKit.Rgb(0xD84315);
        k.Ellipsoid(V(0.36f, 0.16f, 0.2f), V(0.05f, 0.09f, 0f), red);
        for (var i = 0; i < 4; i++)
        {
            // Segments are 0.1 long but only 0.075 apart, so they overlap while shrinking towards
            // the tail. The last is 0.064 high and 0.11 deep, and the alternating shade keeps them
            // distinct.
            k.Ellipsoid(V(0.1f, 0.1f - (i * 0.012f), 0.17f - (i * 0.02f)), V(-0.16f - (i * 0.075f), 0.07f, 0f), red * (i % 2 == 0 ? 1f : 0.9f));
        }

        k.Box(V(0.08f, 0.02f, 0.2f), V(-0.44f, 0.04f, 0f), red * 0.9f);
        // Takes only the values -1 and 1; multiplying z and the sideways turns by s mirrors the
        // claws, eyes, feelers and legs across the body.
        for (var s = -1; s <= 1; s += 2)
        {
            k.CylinderX(0.025f, 0.16f, V(0.26f, 0.08f, s * 0.11f), red)
                .Ellipsoid(V(0.18f, 0.09f, 0.1f), V(0.37f, 0.08f, s * 0.2f), red, V(0f, s * -20f, 0f))
                .Ellipsoid(V(0.1f, 0.05f, 0.05f), V(0.45f, 0.08f, s * 0.14f), red * 0.85f, V(0f, s * 20f, 0f))
                .Sphere(0.02f, V(0.2f, 0.17f, s * 0.04f), Dark)
                .Cylinder(0.006f, 0.3f, V(0.3f, 0.2f, s * 0.06f), red, V(s * 70f, 0f, -70f));
            for (var leg = 0; leg < 3; leg++)
            {
                k.Cylinder(0.01f, 0.12f, V(0.02f - (leg * 0.07f), 0.04f, s * 0.13f), red * 0.85f, V(s * 60f, 0f, 0f));
            }
        }

        return "Lobster";
    }

    // 1 x 2 x 1: a red baking dish of macaroni with a melted cheese top.
    private static string MacNCheese(ModelKit k)
    {
        var pasta = ModelKit.Rgb(0xFFB300);
        k.RoundBox(V(0.6f, 0.12f, 0.28f), V(0f, 0.06f, 0f), ModelKit.Rgb(0xC62828), 0.25f)
            .Box(V(0.54f, 0.02f, 0.22f), V(0f, 0.12f, 0f), ModelKit.Rgb(0xFFCA28));
        for (var i = 0; i < 8; i++)
        {
            var x = -0.21f + (i * 0.06f);
            var z = (i % 2 == 0) ? -0.05f : 0.05f;
            // Torus takes an extra argument before the rotation, left at its default here. Steps
            // of 40 degrees run from 0 to 280, so no two rings share a heading, even counting
            // opposite headings as the same.
            k.Torus(0.02f, 0.01f, V(x, 0.14f, z), pasta, default, V(90f, i * 40f, 0f));
        }

        return "MacNCheese";
    }

    // 1 x 1 x 1: an instant-noodle cup with a paper lid and chopsticks.
    private static string Noodle(ModelKit k)
    {
        // The bands need a radius above the cup's 0.12 to show. The chopsticks start at y 0.312,
        // just above the lid's top of 0.31, and at 0.3 long they overhang its 0.25 diameter.
        k.Cylinder(0.12f, 0.3f, V(0f, 0.15f, 0f), White)
            .Cylinder(0.122f, 0.08f, V(0f, 0.22f, 0f), ModelKit.Rgb(0xE53935))
            .Cylinder(0.123f, 0.012f, V(0f, 0.1f, 0f), ModelKit.Rgb(0xFFC107))
            .Cylinder(0.125f, 0.01f, V(0f, 0.305f, 0f), ModelKit.Rgb(0xF3E5AB))
            .CylinderZ(0.008f, 0.3f, V(-0.02f, 0.32f, 0f), ModelKit.Rgb(0x8D6E63))
            .CylinderZ(0.008f, 0.3f, V(0.02f, 0.32f, 0f), ModelKit.Rgb(0x8D6E63));
        return "Noodle";
    }

    // 3 x 3 x 1: a pepperoni pizza on a round wooden board.
    private static string Pizza(ModelKit k)
    {
        // Crust, sauce and cheese each have a smaller radius and a higher top than the one before,
        // 0.07, 0.0775 and 0.083, so each leaves a visible ring.
        k.Cylinder(0.47f, 0.03f, V(0f, 0.015f, 0f), ModelKit.Rgb(0xA1887F))
            .Box(V(0.14f, 0.03f, 0.08f), V(0.4f, 0.015f, 0f), ModelKit.Rgb(0xA1887F))
            .Cylinder(0.44f, 0.04f, V(0f, 0.05f, 0f), ModelKit.Rgb(0xE0A040))
            .Cylinder(0.4f, 0.045f, V(0f, 0.055f, 0f), ModelKit.Rgb(0xD84315))
            .Cylinder(0.38f, 0.05f, V(0f, 0.058f, 0f), ModelKit.Rgb(0xFFE082));
        for (var i = 0; i < 9; i++)
        {
            var a = i * 2f * MathF.PI / 7f;
            var r = i < 7 ? 0.25f : 0.09f;
            // The first seven slices are spread evenly at radius 0.25. For i = 7 and 8 the angle
            // is a multiple of pi, which puts the last two at x -0.09 and 0.09.
            var b = i < 7 ? a : (i * MathF.PI);
            k.Cylinder(0.055f, 0.012f, V(MathF.Cos(b) * r, 0.088f, MathF.Sin(b) * r), ModelKit.Rgb(0xB71C1C));
        }

        for (var i = 0; i < 5; i++)
        {
            // The half step starts the leaves at 36 degrees, and radius 0.16 puts their centres
            // between the two pepperoni rings.
            var a = (i + 0.5f) * 2f * MathF.PI / 5f;
            k.Ellipsoid(V(0.06f, 0.01f, 0.035f), V(MathF.Cos(a) * 0.16f, 0.09f, MathF.Sin(a) * 0.16f), Leaf, V(0f, i * 70f, 0f));
        }

        for (var i = 0; i < 4; i++)
        {
            // Each strip crosses the whole pizza, so four of them at 45 degree steps mark eight
            // slices. Their top, 0.0865, is above the cheese but below the pepperoni's 0.094, so
            // the slices cover them.
            k.Box(V(0.8f, 0.005f, 0.008f), V(0f, 0.084f, 0f), ModelKit.Rgb(0xE6C46A), V(0f, i * 45f, 0f));
        }

        return "Pizza";
    }
}
