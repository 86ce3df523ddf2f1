namespace HalvaneParks.Business;

/// <summary>Brings the player's state into play.</summary>
public sealed class GameInitializeService : DataAsset
{
    [Stored]
    private LifeSystem _lifeSystem = null!;

    /// <summary>The boot's load: switches saving on, reads the save and the inventory, and starts the lives.</summary>
    public void LoadPlayer()
    {
        BridgeRefs.SaveSystem.SetSaveSystemEnable(true);
        BridgeRefs.SaveSystem.LoadLocalGameData();
        BridgeRefs.LocalInventorySystem.Initialize();
        BridgeRefs.LocalInventorySystem.Load();
        BridgeRefs.LocalInventorySystem.Apply();
        InitGame();
    }

    public void InitGame()
    {
        _lifeSystem.Initialize();
        BridgeRefs.SaveSystem.SaveAllLocal();
    }
}
