using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>Records that the park's first-time tutorial is over.</summary>
public sealed class TutorialFacade : DataAsset
{
    public void TriggerParkFtueCompleted()
    {
        BridgeRefs.PlayerProgressionModel.FtueCompleted.Value = true;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }
}
