/*
 * Checks which parts of a booster's toggle on the play popup are shown, and its count text, for
 * each mix of lock, stock, level and switch.
 */
using HalvaneParks.Gameplay.Match3.Popups;
using HalvaneParks.Gameplay.UI;

namespace HalvaneParks.Tests.LevelPopups;

public sealed class PlayBoosterLookTests
{
    // The booster unlocks at level 10 and starts with 3; the level counter is zero-based.
    [Theory]
    [InlineData("unlocked, empty", false, 0, 9, false, "add count", "+")]
    [InlineData("unlocked, some", false, 2, 9, false, "toggle count", "2")]
    [InlineData("unlocked, switched on", false, 2, 9, true, "toggle", "2")]
    [InlineData("locked, only the starting amount", true, 3, 4, false, "locked", "+")]
    [InlineData("locked, more than that", true, 5, 4, false, "count", "2")]
    [InlineData("end game, before the unlock level", false, 5, 4, false, "toggle count", "2")]
    public void A_toggle_shows_only_the_stock_beyond_what_an_unlock_will_give(
        string situation,
        bool isLocked,
        int count,
        int currentLevel,
        bool enabled,
        string shown,
        string countText
    )
    {
        // Below the unlock level the starting 3 are held back: 5 in stock shows 2, and exactly 3
        // shows "+". The end-game row does the same though its lock is off, so the level decides
        // this, not the lock.
        var data = new Match3BoosterData(HalvaneM3BoosterType.RainbowBall, count, isLocked, UnlockLevel: 10);

        var look = PlayBoosterLook.Of(data, startingAmount: 3, currentLevel, enabled);

        // The parts are always joined in this order, so the expected strings must name them in it
        // too.
        string[] parts =
        [
            .. look.IsInteractable ? ["toggle"] : Array.Empty<string>(),
            .. look.ShowsAdd ? ["add"] : Array.Empty<string>(),
            .. look.ShowsLockedIcon ? ["locked"] : Array.Empty<string>(),
            .. look.ShowsCount ? ["count"] : Array.Empty<string>(),
        ];
        Assert.True(shown == string.Join(" ", parts), situation);
        Assert.Equal(countText, look.CountText);
    }
}
