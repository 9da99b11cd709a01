/*
 * Pins down the camera's projections, its frustum test and the lookup of cameras by tag and depth.
 * `MakeCamera` supplies a 540 by 960 screen and a camera that is off the origin and tilted, which
 * the round trip uses as it is. Tests with hand-worked numbers first reset the rotation to
 * identity, so that world axes and camera axes agree.
 */
using System.Numerics;
using Chillbox.Engine.Cameras;
using Chillbox.Engine.Mathematics;

namespace Chillbox.Engine.Tests.Cameras;

public sealed class CameraTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Screen_and_world_points_round_trip(bool orthographic)
    {
        var camera = MakeCamera(orthographic);
        Vector3[] points = [new(0f, 1f, 5f), new(1.5f, -0.5f, 8f), new(-2f, 3f, 20f)];
        foreach (var p in points)
        {
            var screen = camera.WorldToScreenPoint(p);
            // The Z of a screen point carries the depth. A pixel alone fixes only a line in the
            // world, so dropping Z would make this inverse impossible.
            var back = camera.ScreenToWorldPoint(screen);
            Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} came back as {back}");

            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // Projects the point onto the ray, whose direction has to be of unit length for this
            // to be a distance. `GetPoint(along)` is then the nearest point on the ray, wherever
            // the ray starts, and its gap to p is how far the ray misses.
            var along = Vector3.Dot(p - ray.Origin, ray.Direction);
            Assert.True(Vector3.Distance(ray.GetPoint(along), p) < 1e-3f, $"the ray through {p}'s pixel misses it");
        }
    }

    [Fact]
    public void Axes_map_to_screen_right_up_and_depth()
    {
        var camera = MakeCamera(false);
        camera.Transform.Rotation = Quaternion.Identity;
        var centre = camera.WorldToScreenPoint(camera.Transform.Position + new Vector3(0f, 0f, 10f));
        var right = camera.WorldToScreenPoint(camera.Transform.Position + new Vector3(1f, 0f, 10f));
        var up = camera.WorldToScreenPoint(camera.Transform.Position + new Vector3(0f, 1f, 10f));

        // The centre of the view is half of 540 by half of 960, and Z is the distance in front of
        // the camera in world units.
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(right.X > centre.X, "+X is to the right");
        Assert.True(up.Y > centre.Y, "+Y is up (screen origin bottom-left)");
        // A 60 degree vertical field of view: one unit up at distance 10 is 1/(10 tan 30°) of the half height.
        Assert.Equal(480f + (480f / (10f * MathF.Tan(30f * MathUtil.Deg2Rad))), up.Y, 1);
    }

    [Fact]
    public void Viewport_corners_span_the_field_of_view()
    {
        var camera = MakeCamera(false);
        camera.Transform.Rotation = Quaternion.Identity;
        var topRight = camera.ViewportToWorldPoint(new Vector3(1f, 1f, 1f)) - camera.Transform.Position;
        var halfHeight = MathF.Tan(30f * MathUtil.Deg2Rad);
        // At depth 1 the half height is tan 30° ≈ 0.577, and the half width is that times the
        // aspect 540/960, about 0.325.
        Assert.Equal(halfHeight, topRight.Y, 4);
        Assert.Equal(halfHeight * 540f / 960f, topRight.X, 4);
        Assert.Equal(1f, topRight.Z, 4);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.1f, true)]
    [InlineData(0f, 0f, -2f, 0.5f, false)]   // behind the camera
    [InlineData(0f, 0f, -0.2f, 0.6f, true)]  // behind, but big enough to reach past the near plane
    [InlineData(30f, 0f, 10f, 1f, false)]    // far to the right
    [InlineData(4f, 0f, 10f, 1f, true)]      // centre past the right edge (3.25 at this depth), its radius pokes in
    [InlineData(5f, 0f, 10f, 1f, false)]
    [InlineData(0f, 0f, 2000f, 1f, false)]   // past the far plane
    public void The_frustum_keeps_what_the_camera_can_see(float x, float y, float z, float radius, bool visible)
    {
        var camera = MakeCamera(false);
        camera.Transform.Position = Vector3.Zero;
        camera.Transform.Rotation = Quaternion.Identity;
        // The third row's sphere reaches z = 0.4. For the rows at x = 4 and x = 5, the slanted
        // right plane lies about 0.72 and 1.67 from the centre, so a radius of 1 touches it only
        // in the first.
        Assert.Equal(visible, camera.Frustum.Intersects(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Cameras_are_found_by_tag_and_kept_in_depth_order()
    {
        var world = new World();
        var main = MakeCamera(false, world, "MAINCamera");
        var ui = MakeCamera(false, world, "UICamera");
        // The UI camera was added second, so finding it at index 0 shows that depth decides the
        // order, not creation.
        ui.Depth = -1f;

        Assert.Same(main, world.Rendering.FindCamera(CameraTags.Main));
        Assert.Same(ui, world.Rendering.Cameras[0]);
        // A disabled camera drops out of the lookup, and the UI camera left over has another tag,
        // so the answer is null.
        main.Enabled = false;
        Assert.Null(world.Rendering.FindCamera(CameraTags.Main));
    }

    /// <summary>
    /// Without a world it makes a new one. A world passed in has its screen size overwritten, and a
    /// second call on it adds another camera at the same pose.
    /// </summary>
    internal static Camera MakeCamera(bool orthographic, World? world = null, string tag = "MAINCamera")
    {
        world ??= new World();
        world.App.ScreenWidth = 540;
        world.App.ScreenHeight = 960;
        var obj = world.CreateObject("Camera");
        obj.Tag = tag;
        obj.Transform.Position = new Vector3(0.5f, 2f, -6f);
        obj.Transform.LookAt(new Vector3(0f, 1f, 4f));
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        return camera;
    }
}
