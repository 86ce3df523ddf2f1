/*
 * Passes the tier data's guest count to the land's spawn controller as a crowd factor, and does
 * nothing where no controller is set.
 */
using HalvaneParks.Gameplay;
using Tamsik.Content;

namespace HalvaneParks.Services.Graphics;

/// <summary>Sizes a land's crowd for the tier.</summary>
public sealed class GraphicsTierSceneController : GraphicsTierBaseController
{
    [Stored]
    private NavMeshSpawnController? _navMeshSpawnController;

    public override void SetGraphicsTier(GraphicsTierState tier, GraphicsTierData data) =>
        _navMeshSpawnController?.SetCrowdGuestCountFactor(data.CrowdGuestCount);
}
