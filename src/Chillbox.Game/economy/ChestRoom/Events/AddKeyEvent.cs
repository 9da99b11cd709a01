using Tavorin.Systems.EventSystem;

namespace Tavorin.Chest.Events;

/// <summary>Adds keys at once, with no flight.</summary>
public sealed class AddKeyEvent : CustomEvent
{
    public int KeyCount { get; set; }

    public static AddKeyEvent Create(int keyCount) => new() { KeyCount = keyCount };
}
