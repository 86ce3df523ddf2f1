using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Makes its scene's land the current one and sets the time of day and the fog with which it opens.</summary>
public sealed class LandController : SceneBehaviour
{
    [Stored]
    private LandId _landId;

    [Stored]
    private DayCycleController _dayCycleController = null!;

    [Stored]
    private LandSwitcher _landSwitcher = null!;

    public LandId Land => _landId;
    public LandTerrain LandTerrain { get; init; } = null!;
    public LandFogOfWar LandFogOfWar { get; init; } = null!;

    /// <summary>A section that has just been earned stays under fog until its reveal has played.</summary>
    public static bool IsUnderFog(string sectionId) =>
        !BridgeRefs.ParkDataHelper.IsSectionOwned(sectionId)
        || BridgeRefs.PendingUnlockModel.HasPendingSectionReveal(sectionId);

    public void SwitchLand(LandId landId)
    {
        if (landId != BridgeRefs.ParkModel.CurrentLand)
            _landSwitcher.Switch(landId);
    }

    protected override void OnCreate()
    {
        BridgeRefs.ParkModel.CurrentLand = _landId;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    protected override void Start()
    {
        _dayCycleController.FollowParkProgress();
        LandFogOfWar.CoverClosedSections();
    }
}
