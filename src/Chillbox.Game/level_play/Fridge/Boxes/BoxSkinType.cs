namespace Tavorin.Fridge.Boxes;

/// <summary>The shape of a box skin; the value indexes the sticker poses.</summary>
public enum BoxSkinType
{
    Default = 0,
    Open = 1,
    SemiOpen = 2,
}
