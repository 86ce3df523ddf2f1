namespace HalvaneParks.Network;

/// <summary>The namespaces of the remote game data.</summary>
public static class GameDataKeys
{
    public const string AMPLITUDE_EVENT_KEYS = "AMPLITUDE_EVENT_KEYS";
}
