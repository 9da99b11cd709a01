/*
 * Checks that the camera never looks past the ground's near edge at the bottom of the screen, both
 * in play and after the win. The test builds the shipped level, moves the main camera by the given
 * pull, and follows rays from the bottom edge down to the ground's top.
 */
using System.Numerics;
using Chillbox.Engine.Rendering;
using Chillbox.Game.Tests.Content;
using Chillbox.Game.Tests.Fridge;
using Chillbox.Game.Tests.Support;
using Tavorin.Content;
using Tavorin.Content.Templates;
using Tavorin.LevelPlay.LevelManagement;

namespace Chillbox.Game.Tests.LevelManagement;

public sealed class WonCameraViewTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(LevelManager.WON_CAMERA_PULL)]
    public void The_bottom_of_the_view_shows_the_ground_before_and_after_the_win_pulls_the_camera_back(float pull)
    {
        var h = new GameHarness();
        var library = ContentLibrary.Load(ShippedContent.Folder, h.World, withIcons: false);
        var level = library.LevelTemplate.Build(h.World);
        var ground = level.Transform.Find(LevelTemplate.GroundName)!.SceneObject.GetComponent<MeshRenderer>()!.WorldBounds;
        var camera = OpenBoxRig.MainCamera(h);
        // The pull runs along negative X; a pull of 0 is the view before the win.
        camera.Transform.Position -= new Vector3(pull, 0f, 0f);

        // The lower corners and the middle of the bottom edge, where the ground's near edge would show first.
        foreach (var x in new[] { 0f, 0.5f, 1f })
        {
            var ray = camera.ScreenPointToRay(new Vector2(x * h.World.App.ScreenWidth, 0f));
            // A level or rising ray never meets the ground, and the division below would give a
            // meaningless distance.
            Assert.True(ray.Direction.Y < 0f, "the view's bottom edge looks down");
            // Solves origin.Y + t * direction.Y = the ground's top for t, the distance along the
            // ray.
            var t = (ground.Max.Y - ray.Origin.Y) / ray.Direction.Y;
            var p = ray.Origin + (ray.Direction * t);
            Assert.True(p.X >= ground.Min.X && p.X <= ground.Max.X && p.Z >= ground.Min.Z && p.Z <= ground.Max.Z, $"the view's bottom at {x} meets y = {ground.Max.Y} at {p}, off the ground {ground.Min} .. {ground.Max}");
        }
    }
}
