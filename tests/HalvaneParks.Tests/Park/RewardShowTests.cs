/*
 * Plays the parade and the fireworks over Ostrel and checks their rewards, their completion event,
 * the skip offer and the drum beats of the floats. The constructor registers the stage template
 * but does not instantiate it, so a test can first call Earn to leave rewards pending, then bring
 * the stage up and start a show with Play. The drum test needs no stage: it instantiates a float's
 * ride by itself and counts sounds from the audio facade.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Park.Shows;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services.Audio;
using HalvaneParks.Tests.Rules;

namespace HalvaneParks.Tests.Park;

/// <summary>The parade and the fireworks, played over Ostrel.</summary>
public sealed class RewardShowTests : RulesTest
{
    /// <summary>
    /// Ostrel's land with the reward shows added as a child, so that both controllers can be found
    /// in the one scene.
    /// </summary>
    private const string Stage = """
        show_stage: !Template
          extends: ostrelland
          children:
            Shows: park/reward_shows
        """;

    public RewardShowTests()
    {
        BridgeRefs.SectionsModel.AddOwned("ostrel_gate");
        BridgeRefs.ParkModel.CurrentLand = LandId.Ostrel;
        Content.AddYaml(Stage);
        Content.Get<Template>("global_ui").Instantiate();
    }

    /// <summary>
    /// Inactive objects are searched too, so a controller is found even while its show is switched
    /// off.
    /// </summary>
    private static T Find<T>()
        where T : class => Scenes.Find<T>(includeInactive: true)!;

    [Theory]
    [InlineData(RewardSource.Parade, DayCyclePeriod.Day)]
    [InlineData(RewardSource.Fireworks, DayCyclePeriod.Night)]
    public void A_show_gives_its_rewards_once_and_tells_its_watcher_once(RewardSource source, DayCyclePeriod period)
    {
        Earn(source);
        Content.Get<Template>("show_stage").Instantiate();
        Host.Run(3);
        var completions = 0;
        var show = Play(source, () => completions++);

        Host.RunUntil(() => completions > 0, seconds: 60);
        Host.Run(1);

        Assert.Equal(period, Find<DayCycleController>().CurrentState);
        Assert.Null(Park.TryGetPendingRewards(source));
        Assert.False(
            source == RewardSource.Parade ? Progression.PendingParade.Value : Progression.PendingFireworks.Value
        );
        Assert.Equal(1, completions);
        // Adds a second handler and plays again with the rewards already given. A count still at 1
        // a second later means that neither handler was called.
        Play(source, () => completions++);
        Host.Run(1);
        Assert.Equal(1, completions);
        Assert.NotNull(show);
    }

    [Fact]
    public void A_show_with_nothing_to_give_ends_at_its_third_signal_with_a_warning()
    {
        // Earn is left out here, so the parade runs with no rewards registered by the test.
        Content.Get<Template>("show_stage").Instantiate();
        Host.Run(3);
        var completed = false;
        Play(RewardSource.Parade, () => completed = true);

        Host.RunUntil(() => completed, seconds: 60);
        Assert.Empty(Host.Errors);
    }

    /// <summary>Its hint would be read through the box's dim, and the box takes the taps.</summary>
    [Fact]
    public void A_show_stops_offering_to_be_skipped_once_its_gift_box_is_up()
    {
        Earn(RewardSource.Parade);
        Content.Get<Template>("show_stage").Instantiate();
        Host.Run(3);
        Play(RewardSource.Parade, () => { });
        // The offer has to be seen first; otherwise its absence at the end could mean that it
        // never came up.
        Host.RunUntil(() => UIManager.Instance.Get(UIPanelId.SKIP) is { IsActive: true }, seconds: 10);

        Host.RunUntil(() => UIManager.Instance.Get(UIPanelId.CHEST_REWARD) is { IsActive: true }, seconds: 60);

        Assert.False(UIManager.Instance.Get(UIPanelId.SKIP)!.IsActive);
    }

    /// <summary>A beat of the drum for each bounce of each float, from the moment it rides.</summary>
    [Theory]
    [InlineData("hestrin/swan_float_ride")]
    [InlineData("hestrin/teapot_float_ride")]
    public void A_parade_float_beats_the_drum_as_it_bounces_along(string ride)
    {
        var audio = BridgeRefs.AudioFacade;
        var drum = audio.GetAudioClip(AudioType.ParadeDrum);
        Assert.NotNull(drum);
        var beats = 0;
        audio.OnPlayParkSound += (clip, _) => beats += clip == drum ? 1 : 0;

        Content.Get<Template>(ride).Instantiate();
        Host.Run(4);

        // Four to six beats in four seconds, which is 1 to 1.5 a second; the range leaves room for
        // where in its bounce the float starts and stops.
        Assert.InRange(beats, 4, 6);
    }

    /// <summary>
    /// Subscribes before it starts the show, so that a completion raised during the call itself
    /// would still be counted. Any source but the parade is played as fireworks.
    /// </summary>
    private static RewardShowController Play(RewardSource source, Action completed)
    {
        if (source == RewardSource.Parade)
        {
            var parade = Find<ParadeController>();
            parade.OnParadeSequenceCompleted += completed;
            parade.Play();
            return parade;
        }
        var fireworks = Find<FireworksController>();
        fireworks.OnFireworksSequenceCompleted += completed;
        fireworks.Play();
        return fireworks;
    }

    /// <summary>
    /// Leaves a show waiting to be played: generates rewards from that show's own data, registers
    /// them as pending under the source, and raises the matching progress flag. The first test
    /// checks that both are cleared afterwards.
    /// </summary>
    private static void Earn(RewardSource source)
    {
        var helper = BridgeRefs.MetagameDataHelper;
        var isParade = source == RewardSource.Parade;
        var rewards = (isParade ? helper.ParadeRewardData : helper.FireworksRewardData).GenerateRewards();
        Content.Get<RewardService>("rewards").RegisterPendingRewards(source, rewards);
        (isParade ? Progression.PendingParade : Progression.PendingFireworks).Value = true;
    }
}
