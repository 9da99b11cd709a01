using System.Numerics;
using Chillbox.Engine;
using Chillbox.Engine.Automation;
using Chillbox.Engine.Mathematics;
using Chillbox.Engine.Rendering.Painting;
using Chillbox.Engine.Scenes;
using Chillbox.Engine.UI;
using Tavorin.UI.Icons;
using Tavorin.UI.KeyBubble.Bubble;
using Tavorin.UI.MainWindows;
using Tavorin.UI.PlayingButtons;

namespace Tavorin.UI.KeyBubble;

/// <summary>The key bubble's canvas: a soap bubble with a key inside, anchored at the lower left, hidden until a bubble level starts.</summary>
public static class KeyBubbleTemplate
{
    /// <summary>Over the in-play buttons, under the won and failed windows.</summary>
    public const int SORTING_ORDER = 15;

    public const float BUBBLE_SIZE = 210f;

    /// <summary>A see-through bubble: a pale rim, a faint fill and a shine at the upper left.</summary>
    public static readonly PaintedIcon Bubble = new("KeyBubble", static () => ButtonIcons.Paint(
        "KeyBubble",
        new(new Color(0.75f, 0.92f, 1f, 0.85f), Shape.Circle(new Vector2(0.5f), 0.48f)),
        new(new Color(0.62f, 0.86f, 1f, 0.35f), Shape.Circle(new Vector2(0.5f), 0.43f)),
        new(new Color(1f, 1f, 1f, 0.8f), Shape.Circle(new Vector2(0.33f, 0.7f), 0.07f))));

    public static KeyBubbleCanvas Build(World world)
    {
        var root = WindowKit.Root(world, nameof(KeyBubbleCanvas), SORTING_ORDER);
        var scaler = root.GetComponent<CanvasScaler>()!;

        var bubble = world.CreateObject("KeyBubble", root.Transform).AddComponent<RectTransform>();
        bubble.Place(Vector2.Zero, new Vector2(BUBBLE_SIZE), Vector2.Zero, new Vector2(0.5f, 0.5f));
        bubble.SceneObject.AddComponent<Image>().Sprite = Bubble.Sprite(world);
        var key = WindowKit.Picture(world, bubble.Transform, "Key", MainWindowIcons.Key.Sprite(world), new Vector2(0.5f, 0.5f), BUBBLE_SIZE * 0.58f, Vector2.Zero);
        key.RaycastTarget = false;
        bubble.Transform.LocalScale = Vector3.Zero;
        AutomationTarget.Mark(bubble.SceneObject, "keyBubble");

        var movement = bubble.SceneObject.AddComponent<BubbleMovementController>();
        movement.rectTransform = bubble;
        movement.canvasScaler = scaler;
        var input = bubble.SceneObject.AddComponent<BubbleInputController>();
        bubble.SceneObject.SetActive(false);

        var canvas = root.AddComponent<KeyBubbleCanvas>();
        canvas.bubbleMovementController = movement;
        canvas.bubbleInputController = input;
        return canvas;
    }
}
