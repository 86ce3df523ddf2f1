namespace HalvaneParks.Gameplay;

/// <summary>Where a land scene is in its life. The values are stored by analytics; there is no 4.</summary>
public enum LandState
{
    None = 0,
    Init = 1,
    Intro = 2,
    FreeMode = 3,
    ObjectViewMode = 5,
}
