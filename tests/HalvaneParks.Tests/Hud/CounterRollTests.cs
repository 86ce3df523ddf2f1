using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.Tests.Hud;

/// <summary>The HUD's currency counters, with their real templates and animations.</summary>
public sealed class CounterRollTests : LevelPopupTest
{
    // A roll under way towards an earlier balance, then the balance set on screen at once: the counter stays on it.
    [Fact]
    public void An_abrupt_update_is_not_overtaken_by_a_roll_under_way()
    {
        var coins = Open<HudSoftCurrencyUI>(UIPanelId.HUD_SOFT_CURRENCY);
        var gems = Open<HudHardCurrencyUI>(UIPanelId.HUD_HARD_CURRENCY);
        (Resources.SoftCurrency.Value, Resources.HardCurrency.Value) = (1000, 10);
        coins.UpdateSoftCurrency(abrupt: true);
        gems.UpdateHardCurrency(abrupt: true);

        (Resources.SoftCurrency.Value, Resources.HardCurrency.Value) = (3000, 90);
        coins.UpdateSoftCurrency();
        gems.UpdateHardCurrency();
        Host.Step(5);
        (Resources.SoftCurrency.Value, Resources.HardCurrency.Value) = (1200, 40);
        coins.UpdateSoftCurrency(abrupt: true);
        gems.UpdateHardCurrency(abrupt: true);
        Host.Run(2);

        // Without the game's texts, thousands are parted by a space.
        Assert.Equal(("1 200", "40"), (Shown(coins), Shown(gems)));
    }

    private static string Shown(UIPanel counter) =>
        counter
            .SceneObject.Subtree()
            .Select(part => part.GetComponent<Label>())
            .First(label => label is not null)!
            .Text;
}
