/*
 * Sends a snapshot of the player to three analytics managers: balances to the metagame one,
 * settings, progress and account to the Halvane one, level streak and current level to the match-3
 * one. Execute reads the shared models through three helpers and marks itself done in the same
 * call. The models must therefore already hold the loaded player when this step runs, since
 * nothing here sends the values again.
 */
namespace HalvaneParks.Gameplay;

/// <summary>Tells analytics how the player stands at the start of the run.</summary>
public sealed class InitialUserPropertyAppFlowAction(TrackingManagersReferences managers) : AppFlowAction
{
    public override string LocalizableActionString => "SETTING_INITIAL_USER_PROPERTIES";

    public override void Execute()
    {
        AssetRefs.Match3MetaGameSystem.InitializeBridgeCallbacks();
        SetBalances(managers.MetagameTrackingManager);
        SetSettingsAndProgress(managers.HalvaneTrackingManager);
        SetAccount(managers.HalvaneTrackingManager, BridgeRefs.NetworkModel);
        managers.Match3TrackingManager.OnLevelStreakActiveStateChange(
            BridgeRefs.PlayerProgressionModel.LevelStreakModel.IsUnlocked
        );
        managers.Match3TrackingManager.SetCurrentLevelUserProperty(AssetRefs.Match3MetaGameSystem.CurrentLevel);
        Done = true;
    }

    /// <summary>
    /// Counts go out as they stand at this moment; later changes are not followed from here.
    /// </summary>
    private static void SetBalances(MetagameTrackingManager tracking)
    {
        var (resources, tools, boosters) = (
            BridgeRefs.PlayerResourceModel,
            BridgeRefs.ToolsModel,
            BridgeRefs.BoostersModel
        );
        tracking.SetLivesUserProperty(resources.Life);
        tracking.SetHardCurrencyUserProperty(0, resources.HardCurrency);
        tracking.SetSoftCurrencyUserProperty(resources.SoftCurrency);
        tracking.SetEventCurrencyUserProperty(0, resources.EventCurrency);
        tracking.SetToolsHammerCountUserProperty(tools.Hammer.Count);
        tracking.SetToolsSledgeHammerCountUserProperty(tools.Sledgehammer.Count);
        tracking.SetToolsGlovesCountUserProperty(tools.Hand.Count);
        tracking.SetRainbowBoosterCountUserProperty(boosters.RainbowBall.Count);
        tracking.SetLinersAndBombBoosterCountUserProperty(boosters.BombLiner.Count);
        tracking.SetDoublePlaneBoosterCountUserProperty(boosters.DoublePlanes.Count);
    }

    private static void SetSettingsAndProgress(HalvaneTrackingManager tracking)
    {
        var settings = BridgeRefs.PlayerSettingsModel;
        tracking.SetLanguageChangedUserProperty(settings.Language);
        tracking.SetSfxStatusUserProperty(settings.SFXStatus);
        tracking.SetMusicStatusUserProperty(settings.MusicStatus);
        tracking.SetParkLevelUserProperty(BridgeRefs.PlayerProgressionModel.ParkProgressionData.Level);
        tracking.SetEndGameProgressionActiveUserProperty(BridgeRefs.PlayerDataHelper.IsEndGameProgressionActive);
        tracking.SetParkLandIdUserProperty(BridgeRefs.ParkModel.CurrentLand);
        tracking.SetBalanceKeyUserProperty(BridgeRefs.PlayerResourceModel.LandKeyCount);
    }

    private static void SetAccount(HalvaneTrackingManager tracking, NetworkModel network)
    {
        // Starting values are for new accounts only: sent on a later run, the 0 would replace a
        // count that the player had since built up.
        if (network.IsNewAccount)
        {
            tracking.SetGuestBookOpenCountUserProperty(0);
            tracking.SetMinutesOfflineUserProperty(0);
            tracking.SetPreregistrationUserProperty(false);
        }
        tracking.SetSupportKeyUserProperty(network.SupportKey);
        // Goes out as it stands, even when it is -1, which the asset check treats as an unknown
        // version.
        tracking.SetAssetVersion(network.AssetVersion);
        tracking.SetDeviceSettingsUserProperties();
        // Sent as 0 for existing accounts too, unlike the starting values above.
        tracking.SetConversionProperty(0);
    }
}
