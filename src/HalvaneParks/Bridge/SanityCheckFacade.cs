using Tamsik.Content;

namespace HalvaneParks.BusinessBridge;

/// <summary>Restarts the game from what is saved.</summary>
public sealed class SanityCheckFacade : DataAsset
{
    [Stored]
    private GameInitializeService _gameInitializeService = null!;

    /// <summary>The models have been loaded again, so the current scene must be rebuilt.</summary>
    public event Action? Restarted;

    public void RestartGame()
    {
        BridgeRefs.SaveSystem.LoadLocalGameData();
        _gameInitializeService.InitGame();
        Restarted?.Invoke();
    }
}
