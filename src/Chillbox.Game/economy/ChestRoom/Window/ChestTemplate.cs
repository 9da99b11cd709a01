/*
 * Builds the pooled chest tile: a coloured root with a Closed child, which holds the animated
 * chest picture, and an Opened child, which holds the prize picture and amount. Create wraps Build
 * in a template for the pool. The Chest component on the root switches between the two children,
 * while the animator's states and parameters take their names from ChestClosedStateController,
 * which drives them. Bob and Pop are the two animation curves, written as functions of time.
 */
using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Pooling;
using Chillbox.Engine.Rendering;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.UI.ChestRoom.Chests;
using Tavorin.UI.ChestRoom.Chests.Controllers;
using Tavorin.UI.MainWindows;
using Tavorin.UI.PlayingButtons;

namespace Tavorin.UI.ChestRoom;

/// <summary>
/// One chest tile: a rounded tile under a painted chest that bobs while closed and pops its lid when
/// opened, and the opened face (a glow behind the content picture, and the coin amount).
/// </summary>
public static class ChestTemplate
{
    public const float TILE_SIZE = 250f;

    /// <summary>
    /// Shared with the ribbon's edge, so recolouring the ribbon also recolours every closed tile.
    /// </summary>
    public static readonly Color ClosedTile = ChestRoomTemplate.RibbonEdge;
    public static readonly Color OpenedTile = Color.FromBytes(0xF6, 0xE7, 0xC8);

    public static ObjectTemplate Create() => ObjectTemplate.Create("Chest", Build);

    private static SceneObject Build(World world)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var root = world.CreateObject("Chest");
        // Kept inactive during assembly, so the tile becomes active only once its children exist
        // and its references are set; Chest.OnEnable relies on both.
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.Place(centre, new Vector2(TILE_SIZE), Vector2.Zero);
        var tile = root.AddComponent<Image>();
        tile.Color = ClosedTile;
        tile.CornerRadius = 36f;

        var closed = WindowKit.Rect(world, root.Transform, "Closed", centre, new Vector2(TILE_SIZE), Vector2.Zero);
        var picture = WindowKit.Picture(world, closed.Transform, "ChestPicture", ChestRoomIcons.Chest.Sprite(world), centre, TILE_SIZE * 0.86f, Vector2.Zero);
        // Lets taps pass the picture and land on the tile image, which shares its object with the
        // Chest component.
        picture.RaycastTarget = false;
        var animator = picture.SceneObject.AddComponent<Animator>();
        animator.AddState(new AnimationClip(ChestClosedStateController.INITIAL_STATE, 1.6f, loop: true, Bob), isDefault: true);
        // The clip's length is the same constant that the controller waits for, so the pop has
        // played out when the tile switches to its opened face.
        animator.AddState(new AnimationClip(ChestClosedStateController.OPEN_STATE, ChestClosedStateController.OPEN_DURATION, loop: false, Pop));
        // Each transition's bool parameter bears the name of its target state, which is what lets
        // SetState choose a state by name.
        animator.AddTransition(new AnimatorTransition(null, ChestClosedStateController.OPEN_STATE, BoolParameter: ChestClosedStateController.OPEN_STATE));
        animator.AddTransition(new AnimatorTransition(null, ChestClosedStateController.INITIAL_STATE, BoolParameter: ChestClosedStateController.INITIAL_STATE));
        closed.SceneObject.AddComponent<ChestClosedStateController>();

        var opened = WindowKit.Rect(world, root.Transform, "Opened", centre, new Vector2(TILE_SIZE), Vector2.Zero);
        WindowKit.Picture(world, opened.Transform, "Glow", ChestRoomIcons.Glow.Sprite(world), centre, TILE_SIZE, Vector2.Zero).RaycastTarget = false;
        var item = WindowKit.Picture(world, opened.Transform, "ItemImage", ButtonIcons.Coin.Sprite(world), centre, TILE_SIZE * 0.62f, new Vector2(0f, 18f));
        item.RaycastTarget = false;
        var value = WindowKit.Label(world, opened.Transform, "ItemValueText", centre, new Vector2(TILE_SIZE, 70f), new Vector2(0f, -88f), 56f, WindowKit.Gold, 5f);
        var content = opened.SceneObject.AddComponent<ChestOpenedStateController>();
        content.itemImage = item;
        content.itemValueText = value;
        content.coinSprite = ButtonIcons.Coin.Sprite(world);
        // Starts hidden; BaseChest still finds its controller because that lookup includes
        // inactive objects.
        opened.SceneObject.SetActive(false);

        root.AddComponent(new Chests.Chest
        {
            backgroundImage = tile,
            closedBackgroundColor = ClosedTile,
            openedBackgroundColor = OpenedTile,
        });
        root.SetActive(true);
        return root;
    }

    // NOTE: a slow breathing bob while the chest waits to be opened.
    private static void Bob(Transform t, float time) =>
        t.LocalScale = new Vector3(1f + (0.03f * MathF.Sin(time * MathF.Tau)));

    // NOTE: the lid pops: a quick swell with a wobble that settles back to rest.
    private static void Pop(Transform t, float time)
    {
        // Half a sine wave, so the scale runs from 1 to 1.25 at time 0.5 and back to 1 at time 1.
        var swell = MathF.Sin(MathUtil.Clamp01(time) * MathF.PI) * 0.25f;
        t.LocalScale = new Vector3(1f + swell);
        // Two full swings that fade out: at time 0.125 the sine is 1 and the angle is 12 * 0.875 =
        // 10.5, and at time 1 it is 0.
        t.LocalRotation = MathUtil.Euler(0f, 0f, 12f * MathF.Sin(time * MathF.PI * 4f) * (1f - time));
    }
}
