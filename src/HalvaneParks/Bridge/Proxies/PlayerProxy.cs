/*
 * Stores the player's replaceable models, which BridgeRefs reads and writes, beside a
 * pre-registration configuration that is fixed at creation.
 */
using Tamsik.Content;

namespace HalvaneParks.BusinessBridge;

/// <summary>The player's own models.</summary>
public sealed class PlayerProxy : DataAsset
{
    public PlayerProgressionModel PlayerProgressionModel { get; set; } = null!;
    public PlayerResourceModel PlayerResourceModel { get; set; } = null!;
    public PlayerSettingsModel PlayerSettingsModel { get; set; } = null!;
    public PendingRewardsModel PendingRewardsModel { get; set; } = null!;
    public PreRegistrationConfigData PreRegistrationConfigData { get; init; } = null!;
}
