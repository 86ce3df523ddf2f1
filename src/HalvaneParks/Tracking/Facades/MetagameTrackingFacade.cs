/*
 * Relays balance changes, level changes and shop visits to analytics. The Trigger methods compare
 * nothing: they raise their event even when the values passed are equal, and only handlers
 * subscribed by then hear it. Lives, hard currency and event currency come as a pair of old and
 * new balance, so a listener can work out the difference, while soft currency, boosters and tools
 * come as a single figure.
 */
using Tamsik.Content;

namespace HalvaneParks.Tracking;

/// <summary>Changes of the player's balances, for analytics to hear.</summary>
public sealed class MetagameTrackingFacade : DataAsset
{
    /// <summary>
    /// The balance before comes first, then the one after: 5 and 4 mean that one life was lost.
    /// </summary>
    public event Action<int, int>? OnLivesCountChanged;
    public event Action<int, int>? OnHardCurrencyCountChanged;
    /// <summary>
    /// Only the balance is passed, so a listener that wants the change must remember the previous
    /// figure.
    /// </summary>
    public event Action<int>? OnSoftCurrencyCountChanged;
    public event Action<int, int>? OnEventCurrencyCountChanged;
    public event Action<int>? OnBoostersRainbowCountChanged;
    public event Action<int>? OnBoostersLinerBombCountChanged;
    public event Action<int>? OnBoostersDoublePlaneCountChanged;
    public event Action<int>? OnToolsHammerCountChanged;
    public event Action<int>? OnToolsSledgeHammerCountChanged;
    public event Action<int>? OnToolsGlovesCountChanged;
    public event Action<int>? OnCurrentLevelChanged;
    /// <summary>
    /// Unlike the pairs above, these are a number of lives and their cost, not an old and a new
    /// balance.
    /// </summary>
    public event Action<int, int>? OnLifeRefillPurchased;
    public event Action<ShopSubContextType>? OnAccessShop;

    public void TriggerLivesCountChanged(int before, int after) => OnLivesCountChanged?.Invoke(before, after);

    public void TriggerHardCurrencyChanged(int before, int after) => OnHardCurrencyCountChanged?.Invoke(before, after);

    public void TriggerSoftCurrencyCountChanged(int balance) => OnSoftCurrencyCountChanged?.Invoke(balance);

    public void TriggerEventCurrencyCountChanged(int before, int after) =>
        OnEventCurrencyCountChanged?.Invoke(before, after);

    public void TriggerBoostersRainbowCountChanged(int count) => OnBoostersRainbowCountChanged?.Invoke(count);

    public void TriggerBoostersLinerBombCountChanged(int count) => OnBoostersLinerBombCountChanged?.Invoke(count);

    public void TriggerBoostersDoublePlaneCountChanged(int count) => OnBoostersDoublePlaneCountChanged?.Invoke(count);

    public void TriggerToolsHammerCountChanged(int count) => OnToolsHammerCountChanged?.Invoke(count);

    public void TriggerToolsSledgeHammerCountChanged(int count) => OnToolsSledgeHammerCountChanged?.Invoke(count);

    public void TriggerToolsGlovesCountChanged(int count) => OnToolsGlovesCountChanged?.Invoke(count);

    public void TriggerCurrentLevelChanged(int level) => OnCurrentLevelChanged?.Invoke(level);

    public void TriggerLifeRefillPurchased(int lives, int cost) => OnLifeRefillPurchased?.Invoke(lives, cost);

    public void TriggerAccessShop(ShopSubContextType subContext) => OnAccessShop?.Invoke(subContext);
}
