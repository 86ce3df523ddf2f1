/*
 * Checks which state `AppFlow` returns to for the current land held in the shared
 * `BridgeRefs.ParkModel`, with `LandId.None` standing for a player who has no land yet.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Tests.Rules;
using Tamsik.Content;

namespace HalvaneParks.Tests.Shell;

public sealed class WayBackTests : RulesTest
{
    [Theory]
    [InlineData(LandId.Brakka, AppFlowState.Brakka)]
    [InlineData(LandId.None, AppFlowState.Hestrin)]
    public void A_level_or_the_intro_leads_back_to_the_current_land_or_before_any_land_to_the_first_runs_lane(
        LandId current,
        AppFlowState expected
    )
    {
        // The flow is built from an inline template whose `loadingController` refers to the
        // template's own object, so no full scene is needed.
        var flow = Content
            .AddYaml(
                "way_back_flow: !Template { AppFlow: { appFlowSettings: app_flow, actionFactory: app_flow_actions, loadingController: . }, LoadingController: }"
            )
            .Get<Template>("way_back_flow")
            .Instantiate()
            .RequireComponent<AppFlow>();
        BridgeRefs.ParkModel.CurrentLand = current;

        Assert.Equal(expected, flow.GetStateOfCurrentLand());
    }
}
