using HalvaneParks.Gameplay.Hud.TaskMenu;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A land's tab whose badge counts the buildings that are ready to be built there.</summary>
public sealed class LandButtonUI : LandTabButton
{
    public event Action? LandButtonClicked;

    public LandId LandId { get; set; } = LandId.None;

    public void RefreshRedDot()
    {
        if (BridgeRefs.LandDataList.GetWithId(LandId) is not null)
            RedDot?.SetValue(
                BridgeRefs.ParkDataHelper.GetAmountOfUnlockBuildings(LandId),
                CallToActionTypeFlag.Actionable
            );
    }

    protected override void OnClicked() => LandButtonClicked?.Invoke();
}
