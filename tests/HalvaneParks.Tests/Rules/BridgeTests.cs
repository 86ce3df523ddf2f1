namespace HalvaneParks.Tests.Rules;

/// <summary>A booted game, so that the configuration behind the bridge is loaded and only the proxies are missing.</summary>
public sealed class BridgeTests : RulesTest
{
    /// <summary>The models that code running before the start-up has wired everything may ask for.</summary>
    private static readonly Func<object?>[] Guarded =
    [
        () => BridgeRefs.MissionSystemModel,
        () => BridgeRefs.GuestBookModel,
        () => BridgeRefs.PlayerStructureModelList,
        () => BridgeRefs.ParkModel,
        () => BridgeRefs.SectionsModel,
        () => BridgeRefs.PlayerProgressionModel,
        () => BridgeRefs.PlayerResourceModel,
        () => BridgeRefs.PlayerSettingsModel,
        () => BridgeRefs.PendingRewardsModel,
        () => BridgeRefs.PreRegistrationConfigData,
        () => BridgeRefs.LocalInGameMailsModel,
        () => BridgeRefs.TrackingModel,
        () => BridgeRefs.LoadingModel,
        () => BridgeRefs.NetworkModel,
        () => BridgeRefs.KessimEventsModel,
        () => BridgeRefs.ChallengesModel,
        () => BridgeRefs.CurrentLevelModel,
        () => BridgeRefs.ToolsModel,
        () => BridgeRefs.BoostersModel,
        () => BridgeRefs.TaskSystemModel,
        () => BridgeRefs.CameraGraphicsModel,
        () => BridgeRefs.GraphicsTierModel,
        () => BridgeRefs.DailyChallengesFacade,
    ];

    public override void Dispose()
    {
        BridgeRefs.SetProxies(Content.Get<BridgeRefsProxies>("bridge"));
        base.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Models_asked_for_before_their_area_is_wired_are_none(bool areProxiesSet)
    {
        BridgeRefs.SetProxies(areProxiesSet ? new BridgeRefsProxies() : null);

        Assert.All(Guarded, read => Assert.Null(read()));
        Assert.NotNull(BridgeRefs.ParkDataHelper);
        // The tutorial's proxy is downloaded configuration, not one of the set.
        Assert.Equal(areProxiesSet, BridgeRefs.TutorialModel is not null);
    }
}
