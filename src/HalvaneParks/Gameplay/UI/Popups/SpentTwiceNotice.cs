using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI.Popups;

/// <summary>
/// Tells the player, once each time a merge finds it, that two devices that had not yet heard of each other spent more
/// than the park held: what each bought stays, and the next earnings pay the difference back before they show. Without
/// the word, coins earned would seem to vanish. The counters follow at once what a merge or a shortfall changes of the
/// balances, as no rule's flow is there to move them.
/// </summary>
public sealed class SpentTwiceNotice : SceneBehaviour
{
    private static readonly string[] Named =
    [
        LocalInventorySystem.KEY_SOFT_CURRENCY,
        LocalInventorySystem.KEY_HARD_CURRENCY,
        LocalInventorySystem.KEY_LIVES,
        LocalInventorySystem.KEY_KEYS,
        LocalInventorySystem.KEY_HAMMER,
        LocalInventorySystem.KEY_SLEDGE_HAMMER,
        LocalInventorySystem.KEY_GLOVE,
    ];

    private IReadOnlyDictionary<string, long>? _untold;

    protected override void Update()
    {
        if (BridgeRefs.OnlineInventorySystem is not { } inventory)
            return;
        if (inventory.TakeShortfall() is { } shortfall)
            _untold = shortfall;
        // What another device changed, what an earning paid back or another device's spending took changed the
        // balances where no rule did.
        if (inventory.TakeShownAnew() is { Count: > 0 } shownAnew)
            ShowAnew(shownAnew);
        if (_untold is not { } untold || !ParkNoticeMoment.IsNow())
            return;
        if (UIManager.Instance.Get<CommonPopupUI>(UIPanelId.COMMON_POPUP) is not { } popup)
            return;
        _untold = null;
        popup.SetVariable("WHAT", What(untold));
        popup.Show("loc:SPENT_TWICE_MESSAGE", "loc:SPENT_TWICE_TITLE");
    }

    private static void ShowAnew(IReadOnlyCollection<string> keys)
    {
        var ui = UIManager.Instance;
        if (keys.Contains(LocalInventorySystem.KEY_SOFT_CURRENCY))
            ui.Get<HudSoftCurrencyUI>(UIPanelId.HUD_SOFT_CURRENCY)?.UpdateSoftCurrency();
        if (keys.Contains(LocalInventorySystem.KEY_HARD_CURRENCY))
            ui.Get<HudHardCurrencyUI>(UIPanelId.HUD_HARD_CURRENCY)?.UpdateHardCurrency();
        if (keys.Contains(LocalInventorySystem.KEY_KEYS))
            ui.Get<HudKeyUI>(UIPanelId.HUD_KEY)?.UpdateKeyCount();
    }

    /// <summary>"100 coins, 20 gems", in the player's language; what has no name of its own is counted together.</summary>
    public static string What(IReadOnlyDictionary<string, long> shortfall)
    {
        var parts = Named
            .Where(shortfall.ContainsKey)
            .Select(key => Amount("SPENT_TWICE_" + key, shortfall[key]))
            .ToList();
        var others = shortfall.Where(entry => !Named.Contains(entry.Key)).Sum(entry => entry.Value);
        if (others > 0)
            parts.Add(Amount("SPENT_TWICE_OTHER", others));
        return string.Join(", ", parts);
    }

    private static string Amount(string key, long amount) =>
        Texts.Get(key).Replace("${AMOUNT}", Amounts.Format(amount), StringComparison.Ordinal);
}
