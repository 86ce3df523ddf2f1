namespace HalvaneParks.Network;

/// <summary>How the last request for the network time ended; <see cref="None"/> while an answer is awaited.</summary>
public enum InternetStatus
{
    None,
    Online,
    Offline,
}
