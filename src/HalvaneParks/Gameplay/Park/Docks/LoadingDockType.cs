namespace HalvaneParks.Gameplay;

/// <summary>What a dock has been set up for.</summary>
public enum LoadingDockType
{
    None,
    Intro,
    MeetAndGreet,
    Visit,
}
