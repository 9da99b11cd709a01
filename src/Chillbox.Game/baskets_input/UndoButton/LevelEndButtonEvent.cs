using Tavorin.Systems.EventSystem;

namespace Tavorin.UI.UIGrid.Buttons;

/// <summary>The level was ended as won, with the share of the level filled (0..1).</summary>
public sealed class LevelEndButtonEvent : CustomEvent
{
#pragma warning disable IDE1006 // the documented name
    public float levelPassPercentage { get; set; }
#pragma warning restore IDE1006

    public static LevelEndButtonEvent Create(float levelPassPercentage) => new() { levelPassPercentage = levelPassPercentage };
}
