/*
 * Puts the player into states left half done by an earlier session, a land bought but not opened
 * and a show still pending, and checks that entering the land or evaluating the hub settles them.
 */
using HalvaneParks.Gameplay.UI;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Tests.Story;

public sealed class LandAndHubRepairTests : StoryTest
{
    private const string Controllers = """
        repair_stage: !Template
          children:
            Land: { HudPresenter: {}, LandNavigationController: {}, LandMenuNavigationController: {}, LandUnlockController: {} }
        """;

    public LandAndHubRepairTests() => Content.AddYaml(Controllers);

    [Fact]
    public void A_land_bought_by_a_player_who_left_before_it_opened_is_opened_when_it_is_entered_and_the_opening_is_saved()
    {
        (Resources.LandKeyCount.Value, BridgeRefs.ParkModel.CurrentLand) = (5, LandId.Test);
        // Buying takes the keys but does not unlock the land yet, as the next line makes sure.
        Park.BuyLand(Content.Get<LandData>("test_land"));
        Assert.False(BridgeRefs.ParkDataHelper.IsLandUnlocked(LandId.Test));

        // Making the template brings the land's controllers to life, and they open the land within
        // two frames.
        Content.Get<Template>("repair_stage").Instantiate();
        Host.Step(2);
        Assert.True(BridgeRefs.ParkDataHelper.IsLandUnlocked(LandId.Test));

        // The land is still open after a restart, so the opening was saved and not just held in
        // memory.
        Restart();
        Assert.True(BridgeRefs.ParkDataHelper.IsLandUnlocked(LandId.Test));
    }

    /// <summary>
    /// Each row sets one pending flag, and both must be clear afterwards.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_show_that_ends_with_nothing_left_to_give_is_not_played_again(bool parade, bool fireworks)
    {
        var hub = new SceneObject("Hub").AddComponent<HestrinController>();
        Host.Step(2);
        (Progression.PendingParade.Value, Progression.PendingFireworks.Value) = (parade, fireworks);

        hub.EvaluateSequenceEligibility();

        Assert.False(Progression.PendingParade.Value);
        Assert.False(Progression.PendingFireworks.Value);
    }
}
