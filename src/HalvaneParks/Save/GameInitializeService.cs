namespace HalvaneParks.Business;

/// <summary>Brings the player's state into play.</summary>
public sealed class GameInitializeService : DataAsset
{
    [Stored]
    private LifeSystem _lifeSystem = null!;

    /// <summary>The boot's load: switches saving on, reads the save and the inventory, and starts the lives.</summary>
    /// <exception cref="NewerSaveVersionException">Saving is left off, so that nothing is written over that save.</exception>
    /// <exception cref="SaveFileUnreadableException">Saving is left off, as above.</exception>
    public void LoadPlayer()
    {
        BridgeRefs.SaveSystem.SetSaveSystemEnable(true);
        try
        {
            BridgeRefs.SaveSystem.LoadLocalGameData();
            BridgeRefs.LocalInventorySystem.Initialize();
            BridgeRefs.LocalInventorySystem.Load();
        }
        catch (Exception refused) when (refused is NewerSaveVersionException or SaveFileUnreadableException)
        {
            BridgeRefs.SaveSystem.SetSaveSystemEnable(false);
            throw;
        }
        BridgeRefs.LocalInventorySystem.Apply();
        InitGame();
    }

    public void InitGame()
    {
        _lifeSystem.Initialize();
        BridgeRefs.SaveSystem.SaveAllLocal();
    }
}
