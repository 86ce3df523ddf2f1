namespace HalvaneParks.Services.Support;

/// <summary>The player's choice of what support may see; the name is what is saved.</summary>
public sealed record HelpshiftPrivacyStatus(string Name)
{
    public static readonly HelpshiftPrivacyStatus UNDEFINED = new("u");
    public static readonly HelpshiftPrivacyStatus PRIVACY_ENABLED = new("pe");
    public static readonly HelpshiftPrivacyStatus PRIVACY_DISABLED = new("pd");

    public static HelpshiftPrivacyStatus Saved => new(BridgeRefs.PlayerSettingsModel.HelpshiftPrivacy);
}
