using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.MainWindows.Events;

/// <summary>The skin shop window closed; the permanent panels come back.</summary>
public sealed class ShopWindowClosedEvent : CustomEvent
{
    public static ShopWindowClosedEvent Create() => new();
}
