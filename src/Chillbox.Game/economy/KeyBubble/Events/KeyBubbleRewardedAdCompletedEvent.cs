using Chillbox.Engine.UI;
using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.KeyBubble.Events;

/// <summary>The key bubble's video was watched: keys fly from the bubble.</summary>
public sealed class KeyBubbleRewardedAdCompletedEvent : CustomEvent
{
    public int KeyCount { get; set; }

    public RectTransform? BubbleRectTransform { get; set; }

    public static KeyBubbleRewardedAdCompletedEvent Create(int keyCount, RectTransform? bubble) =>
        new() { KeyCount = keyCount, BubbleRectTransform = bubble };
}
