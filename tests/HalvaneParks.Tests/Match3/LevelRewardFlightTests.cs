/*
 * Starts one reward's collect routine on a loaded level and checks whether its completion callback
 * comes inside the starting call or only in later frames. The callback sets a flag, which is read
 * once right after StartRoutine and then awaited for up to ten seconds. A reward with no counter
 * must therefore end within StartRoutine itself.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.UI;

namespace HalvaneParks.Tests.Match3;

/// <summary>Rewards flying to the level screen's HUD, as a chest bought in the level's shop sends them.</summary>
public sealed class LevelRewardFlightTests : LevelPopupTest
{
    [Theory]
    [InlineData(ResourceType.HardCurrency, true)]
    [InlineData(ResourceType.BoosterRainbowBall, true)]
    [InlineData(ResourceType.SoftCurrency, false)]
    [InlineData(ResourceType.LandKey, false)]
    public void A_reward_flies_to_its_counter_and_one_with_no_place_there_ends_at_once(ResourceType type, bool flies)
    {
        var level = LoadTheLevel(16);
        var collector = Scenes.Find<Match3RewardCollectController>()!;
        Host.RunUntil(() => collector.IconParticlesUI is not null, seconds: 2);
        var start = UIManager.Instance.Get<Match3UI>(UIPanelId.MATCH3)!.RequireComponent<RectTransform>();
        var ended = false;

        level.StartRoutine(collector.PlayParticleCollect(type, 3, start, () => ended = true));
        // Copied before another frame runs, since the flag is expected to be true for both kinds
        // of reward once the wait below is over.
        var endedAtOnce = ended;
        Host.RunUntil(() => ended, seconds: 10);

        Assert.Equal(!flies, endedAtOnce);
        Assert.Empty(Host.Errors);
    }
}
