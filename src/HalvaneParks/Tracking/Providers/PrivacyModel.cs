namespace HalvaneParks.Tracking;

/// <summary>Holds whether the player is a child.</summary>
public sealed class PrivacyModel
{
    public static PrivacyModel? Instance { get; private set; }

    public bool IsChild { get; set; }

    public void Initialize() => Instance = this;
}
