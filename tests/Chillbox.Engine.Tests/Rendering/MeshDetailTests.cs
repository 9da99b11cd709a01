/*
 * Checks how a mesh hands over to coarser twins as it shrinks on screen, and how the share of the
 * view it fills is worked out. The chain tests link three meshes and ask ForViewHeight which one
 * to draw for a given share. The others take a camera from CameraTests and hold
 * ViewHeightProjector.Share against projected points or the float.MaxValue limit.
 */
using System.Numerics;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Tests.Cameras;

namespace Chillbox.Engine.Tests.Rendering;

public sealed class MeshDetailTests
{
    /// <summary>
    /// Chain sets the limits 0.2 and 0.05, so 0.19 goes one link down to medium and 0.049 goes on
    /// to coarse.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "fine")]
    [InlineData(0.2f, "fine")] // at a threshold the finer mesh still draws
    [InlineData(0.19f, "medium")]
    [InlineData(0.05f, "medium")]
    [InlineData(0.049f, "coarse")]
    [InlineData(0f, "coarse")]
    [InlineData(float.MaxValue, "fine")]
    public void The_detail_follows_the_share_of_the_view_down_the_chain(float share, string expected)
    {
        var (fine, _, _) = Chain();

        Assert.Equal(expected, fine.ForViewHeight(share).Name);
    }

    [Fact]
    public void Chains_that_lead_back_and_bad_shares_are_refused_and_null_removes_the_twin()
    {
        var (fine, medium, coarse) = Chain();

        Assert.Throws<ArgumentException>(() => coarse.SetCoarser(fine, 0.01f));
        Assert.Throws<ArgumentException>(() => fine.SetCoarser(fine, 0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => fine.SetCoarser(medium, 0f));
        Assert.Throws<ArgumentOutOfRangeException>(() => fine.SetCoarser(medium, float.NaN));
        Assert.Null(coarse.Coarser); // a refused call changes nothing
        // The threshold of 0 that was refused above for a real mesh is accepted with null, and
        // even a share of 0 then stays on fine.
        fine.SetCoarser(null, 0f);
        Assert.Same(fine, fine.ForViewHeight(0f));
    }

    [Theory]
    [InlineData(false, 0.3f, 0f)]
    [InlineData(false, 0.3f, 6f)]
    [InlineData(false, 1.2f, 15f)]
    [InlineData(true, 0.3f, 0f)]
    [InlineData(true, 1.2f, 15f)]
    public void The_share_matches_the_projected_diameter_on_screen(bool orthographic, float radius, float along)
    {
        var camera = CameraTests.MakeCamera(orthographic);
        var t = camera.Transform;
        var center = t.Position + (t.Forward * (8f + along)) + (t.Right * 0.7f);
        // Both ends lie at the centre's depth, since up is square to forward, so their gap on
        // screen is the projected diameter.
        var top = camera.WorldToScreenPoint(center + (t.Up * radius));
        var bottom = camera.WorldToScreenPoint(center - (t.Up * radius));

        var share = new ViewHeightProjector(camera).Share(center, radius);

        Assert.Equal((top.Y - bottom.Y) / camera.PixelHeight, share, 3);
    }

    [Fact]
    public void A_sphere_at_or_behind_the_eye_counts_as_filling_the_view()
    {
        var camera = CameraTests.MakeCamera(false);
        var t = camera.Transform;
        var projector = new ViewHeightProjector(camera);

        // The eye is 0.2 from the centre of a sphere of radius 0.5, so it sits inside it.
        Assert.Equal(float.MaxValue, projector.Share(t.Position + (t.Forward * 0.2f), 0.5f));
        Assert.Equal(float.MaxValue, projector.Share(t.Position - (t.Forward * 3f), 0.5f));
    }

    private static (Mesh Fine, Mesh Medium, Mesh Coarse) Chain()
    {
        var fine = Named("fine");
        var medium = Named("medium");
        var coarse = Named("coarse");
        fine.SetCoarser(medium, 0.2f);
        medium.SetCoarser(coarse, 0.05f);
        return (fine, medium, coarse);
    }

    private static Mesh Named(string name)
    {
        // The three meshes have the same box geometry, so only the name tells which was picked.
        var box = MeshPrimitives.Box(Vector3.One);
        return new Mesh(name, box.Vertices, box.Normals, box.Uvs, box.Colors, box.Triangles);
    }
}
