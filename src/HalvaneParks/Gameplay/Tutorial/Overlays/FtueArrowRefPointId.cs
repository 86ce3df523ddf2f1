namespace HalvaneParks.Gameplay.UI;

/// <summary>The places at which the first-time tutorial can point.</summary>
public enum FtueArrowRefPointId
{
    None = 0,
    HudParkProgressBar = 1,
    HudSc = 2,
    HudPlayButton = 3,
    HudMissionBarSlotPos0 = 5,
    OutOfScPopupPlayButton = 6,
    LandMenuButton = 7,
    TaskMenuButton = 8,
}
