/*
 * Checks that ContentLibrary turns the shipped definitions into linked game objects, and that the
 * templates build the parts the game code looks for. Each test loads the library into the world of
 * its own harness, compares records with the definitions they came from, or builds a template and
 * inspects its children, colliders and sizes. Behaviour that depends on time, such as the
 * selection frame and the basket walls, is seen only after the harness has run some frames.
 */
using Chillbox.Engine.Physics;
using Chillbox.Engine.Rendering;
using Chillbox.Game.Tests.Support;
using Tavorin.Baskets;
using Tavorin.Content;
using Tavorin.Content.Templates;
using Tavorin.Fridge;
using Tavorin.Fridge.Boxes;
using Tavorin.LevelPlay.Data;
using Tavorin.LevelPlay.Grid;
using Tavorin.LevelPlay.Objects;
using Tavorin.LevelPlay.Placement.Sides;
using Tavorin.Systems.Levels.Data;

namespace Chillbox.Game.Tests.Content;

public class ContentLibraryTests
{
    [Fact]
    public void Catalogues_hold_linked_prototypes_of_every_kind()
    {
        var harness = new GameHarness();
        // Loaded with icons, unlike in the other tests, because the shop image of each item is
        // checked below.
        var library = ContentLibrary.Load(ShippedContent.Folder, harness.World);

        // Equal counts show that no definition was dropped or doubled on the way; the loop then
        // compares the entries themselves.
        Assert.Equal(library.Definitions.Items.Count, library.ObjectDatas.BasketObjects.Count);
        Assert.Equal(library.Definitions.BonusItems.Count, library.BonusObjectDatas.BasketObjects.Count);
        foreach (var item in library.ObjectDatas.BasketObjects.Concat(library.BonusObjectDatas.BasketObjects))
        {
            // The definition is found by the item's shop id, not by its position, so the two lists
            // need not share an order.
            var def = library.Definitions.FindItem(item.groceryShopID)!;
            Assert.Equal(def.Type, item.ObjectType);
            Assert.NotNull(item.Template);
            Assert.NotNull(item.GroceryShopImage);
            Assert.NotNull(item.Mesh);
            Assert.NotNull(item.Rigidbody);
            // Prototypes are there to be copied and must stay inactive, or they would show up and
            // act in the world themselves.
            Assert.False(item.SceneObject.ActiveInHierarchy);

            var placeable = item.correspondingObject!;
            // Links two sides that are built separately: the grid size the placement uses must
            // match the size in the definition.
            Assert.True(placeable.ObjectData.Fits(def.Size), $"{def.Id}: {placeable.ObjectData} vs {def.Size}");
            Assert.NotNull(placeable.Template);
        }

        // The shop id and the enum member are spelled differently, so both directions of the
        // lookup are tried on this item.
        Assert.Equal("Coffee", library.Find(ObjectType.Coffe)!.groceryShopID);
        Assert.Equal(ObjectType.Coffe, library.Find("Coffee")!.ObjectType);
    }

    [Fact]
    public void Level_records_point_at_the_templates_and_the_slots()
    {
        var harness = new GameHarness();
        var library = ContentLibrary.Load(ShippedContent.Folder, harness.World, withIcons: false);
        var defs = library.Definitions;

        Assert.Equal(defs.List("rewardedAllLevesPerTwo").Count, library.RewardedAllLevesPerTwo.Levels.Count);
        Assert.All(library.BonusLevels.Levels, l => Assert.IsType<BonusLevelData>(l));
        // One level, index 4 of the list, stands for all of them; its boxes and baskets are then
        // compared in the order of the definition.
        var level = Assert.IsType<LevelData>(library.RewardedAllLevesPerTwo.Levels[4]);
        var def = defs.List("rewardedAllLevesPerTwo")[4];
        Assert.Equal(def.Id, level.ID);
        // The levels share one template, and what differs lies in their data, so the same instance
        // is expected and not an equal one.
        Assert.Same(library.LevelTemplate, level.LevelPrefab);
        for (var i = 0; i < def.Boxes.Count; i++)
        {
            Assert.Equal(def.Boxes[i].Size, Assert.IsType<BoxTemplate>(level.BoxDatas[i].Prefab).Size);
            // The definition has only a slot number; the layout turns it into the position stored
            // in the level.
            Assert.Equal(FridgeLayout.Slot(def.Boxes[i].Slot), level.BoxDatas[i].TransformData.Position);
            Assert.Equal(def.Boxes[i].Rewarded, level.BoxDatas[i].IsRV);
        }

        for (var i = 0; i < def.Baskets.Count; i++)
        {
            var b = level.BasketObjects[i];
            Assert.Same(library.BasketTemplate, b.BasketPrefab);
            Assert.Equal(def.Baskets[i].Item.Type, b.BasketObject!.ObjectType);
            // The basket must accept the very object that its item becomes in the fridge.
            Assert.True(b.Fits(b.BasketObject.correspondingObject!.ObjectData));
            Assert.Equal((def.Baskets[i].Count, def.Baskets[i].Rewarded), (b.CorrespondingObjectLevelCount, b.IsRewarded));
        }
    }

    [Fact]
    public void Item_template_has_both_colliders_and_five_faces_on_the_drawn_model()
    {
        var harness = new GameHarness();
        var library = ContentLibrary.Load(ShippedContent.Folder, harness.World, withIcons: false);
        var eggs = library.Find(ObjectType.Eggs6)!.correspondingObject!;
        // Works on a built copy, since the components belong to what the template builds.
        var copy = eggs.Template!.Build(harness.World);

        var colliders = copy.GetComponent<ColliderController>()!;
        Assert.Equal("NewInputCollider", colliders.newInputCollider!.Name);
        Assert.Equal("OldInputCollider", colliders.oldInputCollider!.Name);
        Assert.NotNull(copy.GetComponent<ItemController>());
        // The shape is worked out from the block of 2 by 3 by 1 cells and the mesh, so the
        // collider follows what is drawn and not the whole block.
        var shape = ItemTemplate.DrawnShape(new Vector3Int(2, 3, 1), copy.GetComponentInChildren<MeshRenderer>(includeInactive: true)!.Mesh!);
        Assert.Equal(shape.Size, colliders.newInputCollider.GetComponent<BoxCollider>()!.Size);
        Assert.True(shape.Size.Y < ItemTemplate.BlockSize(new Vector3Int(2, 3, 1)).Y, "the eggs are lower than their layer");
        // The older collider gives only a size here; its bounds are laid around the centre of the
        // drawn shape to compare them with the faces.
        var body = Bounds.FromCenterSize(shape.Center, colliders.oldInputCollider.GetComponent<BoxCollider>()!.Size);

        var faces = new List<SideController>();
        copy.GetComponentsInChildren(faces, includeInactive: true);
        // The order counts as well as the set: the faces must come out as top, front, back, left,
        // right.
        Assert.Equal(
            ["TopSideController", "FrontSideController", "BackSideController", "LeftSideController", "RightSideController"],
            faces.Select(f => f.GetType().Name));
        foreach (var face in faces)
        {
            // Each face slab lies on the drawn model's side, beyond the older body, so a side touch meets the face first.
            var c = face.SceneObject.GetComponent<BoxCollider>()!.Center;
            // The centre of each slab must lie between the older body and the edge of the drawn
            // shape, on the axis of its side: up is +Y, front -X, back +X, left +Z, and the last
            // arm is right at -Z.
            var outside = face switch
            {
                TopSideController => c.Y > body.Max.Y && c.Y < shape.Max.Y,
                FrontSideController => c.X < body.Min.X && c.X > shape.Min.X,
                BackSideController => c.X > body.Max.X && c.X < shape.Max.X,
                LeftSideController => c.Z > body.Max.Z && c.Z < shape.Max.Z,
                _ => c.Z < body.Min.Z && c.Z > shape.Min.Z,
            };
            Assert.True(outside, $"{face.SceneObject.Name} at {c}");
        }
    }

    [Fact]
    public void A_basket_shows_its_selection_frame_exactly_while_it_is_the_selected_one()
    {
        var harness = new GameHarness();
        var library = ContentLibrary.Load(ShippedContent.Folder, harness.World, withIcons: false);
        var basket = library.BasketTemplate.Build(harness.World);
        var controller = basket.GetComponent<BasketController>()!;
        var frame = basket.Transform.Find(BasketTemplate.SelectionName)!.SceneObject;

        // The frame follows isOn when the basket is updated, so a frame has to run after each
        // change before it can be checked.
        harness.Frames(1);
        Assert.False(frame.ActiveSelf);
        controller.isOn = true;
        harness.Frames(1);
        Assert.True(frame.ActiveSelf);
        controller.isOn = false;
        harness.Frames(1);
        Assert.False(frame.ActiveSelf);
    }

    [Fact]
    public void Box_basket_and_level_templates_build_their_parts()
    {
        var harness = new GameHarness();
        var library = ContentLibrary.Load(ShippedContent.Folder, harness.World, withIcons: false);

        // Three different numbers, so that a mix-up of the axes would show.
        var box = library.BoxTemplate(new Vector3Int(3, 4, 2)).Build(harness.World);
        var grid = box.GetComponent<BaseBoxGrid>()!;
        // The definition gives rows, columns and layers, while the grid has columns in X and rows
        // in Y: (3, 4, 2) becomes 4, 3, 2.
        Assert.Equal((4, 3, 2), (grid._sizeX, grid._sizeY, grid._sizeZ));
        Assert.Equal(ItemController.xGridSize, grid.gridSize);
        Assert.Equal(BoxTemplate.InputCollidersName, grid.inputColliders!.Name);
        var controller = box.GetComponentInChildren<BoxConroller>()!;
        Assert.Equal(BoxTemplate.TapName, controller.SceneObject.Name);
        // The tap object sits below the box, so the controller has to point back at the root in
        // order to move the whole box.
        Assert.Same(box.Transform, controller.parentTransform);
        Assert.Equal(FridgeLayout.OpenBoxPosition, controller.position);
        Assert.NotNull(controller.SceneObject.GetComponent<BoxCollider>());
        var meshes = box.GetComponent<BoxMeshController>()!;
        // Distinct makes sure that these are three different meshes and not one listed three
        // times.
        Assert.Equal(3, meshes.meshList.Distinct().Count());
        Assert.Equal(3, box.GetComponent<BoxStickerController>()!.stickerTransformData.Count);
        Assert.NotNull(box.Transform.Find(BoxTemplate.LockName));
        // Faint lines between the cells: two between three rows, three between four columns.
        var lines = box.Transform.Find(BoxTemplate.GridLinesName)!.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
        // (3 - 1) + (4 - 1) = 5 lines, each a thin block of 12 triangles.
        Assert.Equal(5 * 12, lines.TriangleCount);

        var basket = library.BasketTemplate.Build(harness.World);
        var bc = basket.GetComponent<BasketController>()!;
        Assert.Equal(BasketTemplate.KeyName, bc.keyObject!.Name);
        // The key is built into each basket but starts hidden; a level with a key has to switch it
        // on.
        Assert.False(bc.keyObject.ActiveSelf);
        Assert.NotNull(bc.meshRenderer);
        Assert.NotNull(basket.Transform.Find(BasketTemplate.LockName));

        // Rays over the row must reach the row's collider: the basket's own collider is a trigger, and the
        // walls that hold the settling items go down once the items have frozen.
        Assert.True(bc.Collider!.IsTrigger);
        var walls = basket.GetComponent<BasketSettleWalls>()!;
        Assert.Equal(5, walls.Walls.Count);
        // The walls are still up after half a second and down after one and a half, which brackets
        // the moment they drop without fixing it exactly.
        harness.Seconds(0.5f);
        Assert.True(walls.Walls.TrueForAll(w => w.Enabled));
        harness.Seconds(1f);
        Assert.True(walls.Walls.TrueForAll(w => !w.Enabled));

        var level = library.LevelTemplate.Build(harness.World);
        var fridge = level.Transform.Find(LevelTemplate.FridgeName)!;
        var door = fridge.Find(LevelTemplate.DoorHingeName)!.SceneObject.GetComponent<FridgeConroller>()!;
        Assert.NotNull(door.SceneObject.GetComponent<BoxCollider>());
        Assert.Equal(LevelTemplate.CloseParticleName, door.closeParticle!.Name);
        // The particle object starts inactive, so nothing is emitted when the level is built.
        Assert.False(door.closeParticle.ActiveSelf);
        Assert.NotNull(door.closeParticle.GetComponent<ParticleEmitter>());
        var hinge = door.Transform;
        Assert.NotNull(hinge.Find(LevelTemplate.Door1Name));
        Assert.NotNull(hinge.Find(LevelTemplate.Door2Name));
        var magnets = hinge.Find(LevelTemplate.Door1Name)!.Find(LevelTemplate.MagnetsName)!;
        var magnetSkins = library.Skins.OfType(Tavorin.UI.Shop.ShopItemType.Magnet).Select(m => m.ItemID);
        // There is one child per magnet skin, named by the skin's id and in the same order, so a
        // skin can be matched to its object by name.
        Assert.Equal(magnetSkins, Enumerable.Range(0, magnets.ChildCount).Select(i => magnets.GetChild(i).SceneObject.Name));
        Assert.NotNull(level.Transform.Find(LevelTemplate.BackgroundName));
    }
}
