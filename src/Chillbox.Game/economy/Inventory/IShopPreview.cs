namespace Tavorin.Systems.Inventory;

/// <summary>The shop's preview stage as the inventory knows it: set up and torn down with the inventory.</summary>
public interface IShopPreview
{
    void Initialize();

    void DeInitialize();
}
