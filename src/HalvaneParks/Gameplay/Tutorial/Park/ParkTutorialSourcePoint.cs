namespace HalvaneParks.Gameplay;

/// <summary>The moments of the park game at which the first-time tutorial may take over.</summary>
public enum ParkTutorialSourcePoint
{
    None = 0,
    LandLevelUpFinished = 1,
    EnteringLandBehaviourFreeMode = 2,
    OpenPlayPopup = 3,
    MissionCompleted = 4,
    SectionUnlocked = 5,
}
