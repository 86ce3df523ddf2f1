using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.BusinessBridge;

/// <summary>Drives the park's rules once a frame, from the moment that the player's state is loaded.</summary>
public sealed class ParkBusinessFacadeUpdate : SceneBehaviour
{
    [Stored]
    private ParkBusinessFacade _parkBusinessFacade = null!;

    protected override void Update()
    {
        if (_parkBusinessFacade.UpdateEnabled)
            _parkBusinessFacade.OnUpdate(Time.Delta);
    }
}
