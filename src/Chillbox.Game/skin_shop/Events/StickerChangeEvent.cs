/*
 * Signals by its type alone and carries no sticker data.
 */
using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.Shop.Events;

/// <summary>The box sticker changed.</summary>
public sealed class StickerChangeEvent : CustomEvent
{
    public static StickerChangeEvent Create() => new();
}
