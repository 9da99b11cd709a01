/*
 * Guards the cost of building level content from the shipped library. One test builds the same
 * level twice and compares the meshes that its renderers use; the other builds the boxes of three
 * level lists and watches the chain count of the lock models. The helpers Build and Meshes turn a
 * level into its root objects and those roots into a set of distinct meshes.
 */
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Chillbox.Game.Tests.Content;
using Chillbox.Game.Tests.Support;
using Tavorin.Content;
using Tavorin.Systems.Levels.Data;

namespace Chillbox.Game.Tests.LevelManagement;

public sealed class LevelContentMeshTests
{
    /// <summary>
    /// The window keeps a GPU copy of every mesh it has drawn, so a mesh made anew by each build of a level's
    /// content would be one more upload, kept for good, at every level change.
    /// </summary>
    [Fact]
    public void Building_a_levels_fridge_boxes_and_baskets_again_makes_no_new_mesh()
    {
        var h = new GameHarness();
        var library = ContentLibrary.Load(ShippedContent.Folder, h.World, withIcons: false);
        var levels = library.RewardedAllLevesPerTwo.Levels.OfType<LevelData>().ToList();
        // A level with an IsRV box is preferred; if there is none the first level serves, so the
        // list must not be empty.
        var level = levels.Find(l => l.BoxDatas.Exists(b => b.IsRV)) ?? levels[0];

        var first = Meshes(Build(h, level));
        var again = Meshes(Build(h, level));

        Assert.NotEmpty(first);
        // Any mesh in the second build that the first did not use counts as new. Names are
        // selected just to make a failure readable.
        Assert.Empty(again.Except(first).Select(m => m.Name));
    }

    [Fact]
    public void The_content_load_makes_the_chains_of_every_box_the_levels_bring()
    {
        var h = new GameHarness();
        var library = ContentLibrary.Load(ShippedContent.Folder, h.World, withIcons: false);
        // Read before any box is built, so a box that has to make its own chains raises the later
        // count.
        var chains = library.LockModels.ChainCount;
        var lists = new[] { library.RewardedAllLevesPerTwo, library.RewardedBasketAllLeves, library.BonusLevels };
        foreach (var level in lists.SelectMany(l => l.Levels).OfType<LevelData>())
        {
            foreach (var box in level.BoxDatas)
            {
                // Destroyed at once, so the boxes of all the levels do not pile up in the world.
                h.World.DestroyImmediate(box.Prefab!.Build(h.World));
            }
        }

        Assert.True(chains > 0);
        Assert.Equal(chains, library.LockModels.ChainCount);
    }

    private static List<SceneObject> Build(GameHarness h, LevelData level)
    {
        var built = new List<SceneObject> { level.LevelPrefab!.Build(h.World) };
        built.AddRange(level.BoxDatas.Select(b => b.Prefab!.Build(h.World)));
        built.AddRange(level.BasketObjects.Select(b => b.BasketPrefab!.Build(h.World)));
        return built;
    }

    private static HashSet<Mesh> Meshes(List<SceneObject> roots)
    {
        var meshes = new HashSet<Mesh>();
        var renderers = new List<MeshRenderer>();
        foreach (var root in roots)
        {
            renderers.Clear();
            // Inactive children are included, since a hidden part can bring a new mesh too.
            root.GetComponentsInChildren(renderers, includeInactive: true);
            foreach (var r in renderers)
            {
                if (r.Mesh != null)
                {
                    meshes.Add(r.Mesh);
                }
            }
        }

        return meshes;
    }
}
