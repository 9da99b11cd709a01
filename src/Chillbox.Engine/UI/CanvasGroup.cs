using Chillbox.Engine.Scenes;

namespace Chillbox.Engine.UI;

/// <summary>Fades and gates a UI subtree: alpha multiplies down, interaction and pointer blocking switch off below.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;

    public bool Interactable { get; set; } = true;

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Ignore the groups above this one.</summary>
    public bool IgnoreParentGroups { get; set; }
}
