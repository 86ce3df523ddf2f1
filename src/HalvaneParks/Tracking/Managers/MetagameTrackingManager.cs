/*
 * Mirrors the player's balances into user properties and logs life refills and shop visits as
 * events. Initialize only publishes the Instance, through which the public setters can be called
 * directly; Activate attaches the same setters to the metagame facade, so a balance reaches the
 * same property by either road. Balances overwrite the last value, while the running totals for
 * hard currency spent and event currency gained are added to. The facade field has to be filled
 * before Activate, which dereferences it at once.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Tracking;

/// <summary>Keeps the player's balances in the user properties, and reports life refills and visits to the shop.</summary>
public sealed class MetagameTrackingManager : SceneBehaviour
{
    [Stored]
    private MetagameTrackingFacade _trackingFacade = null!;

    public static MetagameTrackingManager Instance { get; private set; } = null!;

    /// <summary>
    /// Attaches nothing: until Activate runs, changes raised by the facade are not picked up here.
    /// </summary>
    public void Initialize() => Instance = this;

    public void Activate()
    {
        // Detaching first leaves one handler per event however often Activate is called; otherwise
        // a second call would make each gain count twice in the running totals.
        Unsubscribe();
        Subscribe();
    }

    public void SetLivesUserProperty(int lives) => Providers.All.SetUserProperty("balance_life", lives);

    public void SetSoftCurrencyUserProperty(int balance) => Providers.All.SetUserProperty("balance_sc", balance);

    public void SetHardCurrencyUserProperty(int before, int after)
    {
        Providers.All.SetUserProperty("balance_hc", after);
        // Only a drop in the balance feeds the total, and only while the event is active. Going
        // from 100 to 70 then sends a balance of 70 and adds 30, whereas 70 to 100 sends just the
        // balance, without asking the helper.
        if (after < before && BridgeRefs.ExclusiveShopEventDataHelper.IsExclusiveShopEventActive())
            Providers.All.AddUserProperty("total_HC_amount_spent_exclusive_shop", before - after);
    }

    public void SetEventCurrencyUserProperty(int before, int after)
    {
        // Gains alone are summed: 10 to 15 adds 5, an unchanged count adds 0, and 15 to 10 sends
        // nothing, so spending never lowers the total.
        if (after >= before)
            Providers.All.AddUserProperty("total_ec", after - before);
    }

    public void SetRainbowBoosterCountUserProperty(int count) =>
        Providers.All.SetUserProperty("balance_rainbow", count);

    public void SetLinersAndBombBoosterCountUserProperty(int count) =>
        Providers.All.SetUserProperty("balance_linerandbomb", count);

    public void SetDoublePlaneBoosterCountUserProperty(int count) =>
        Providers.All.SetUserProperty("balance_doubleplane", count);

    public void SetToolsHammerCountUserProperty(int count) => Providers.All.SetUserProperty("balance_hammer", count);

    public void SetToolsSledgeHammerCountUserProperty(int count) =>
        Providers.All.SetUserProperty("balance_sledgehammer", count);

    /// <summary>
    /// The gloves are reported under balance_hand, so a search for the tool's name does not find
    /// the property.
    /// </summary>
    public void SetToolsGlovesCountUserProperty(int count) => Providers.All.SetUserProperty("balance_hand", count);

    protected override void OnApplicationQuit() => Unsubscribe();

    /// <summary>
    /// One refill becomes two events, hard currency going out and lives coming in. The cost is
    /// passed as it came, without a change of sign, because the flow tells the direction.
    /// </summary>
    private static void OnLifeRefillPurchased(int lives, int cost)
    {
        foreach (var provider in Providers.Taking(TrackingEventTypes.ResourceChanges))
        {
            // The id is drawn inside the loop, so the Out and In events of one provider share it
            // and can be paired, while the next provider gets another id for the same refill.
            var id = TrackingEvent.NewId();
            provider.LogEvent(
                new LifeRefillResourceChangeEvent(id, ResourceChangeFlow.Out) { [ResourceChangeParam.delta_hc] = cost }
            );
            provider.LogEvent(
                new LifeRefillResourceChangeEvent(id, ResourceChangeFlow.In)
                {
                    [ResourceChangeParam.delta_lives] = lives,
                }
            );
        }
    }

    private static void AccessShop(ShopSubContextType from) => Providers.All.Log(() => new AccessShopEvent(from));

    /// <summary>
    /// The facade gives the old and the new count but the setter takes one value, so this adapter
    /// passes on the new one.
    /// </summary>
    private void OnLivesCountChanged(int before, int after) => SetLivesUserProperty(after);

    private void Subscribe()
    {
        _trackingFacade.OnLivesCountChanged += OnLivesCountChanged;
        _trackingFacade.OnHardCurrencyCountChanged += SetHardCurrencyUserProperty;
        _trackingFacade.OnSoftCurrencyCountChanged += SetSoftCurrencyUserProperty;
        _trackingFacade.OnEventCurrencyCountChanged += SetEventCurrencyUserProperty;
        _trackingFacade.OnBoostersRainbowCountChanged += SetRainbowBoosterCountUserProperty;
        _trackingFacade.OnBoostersLinerBombCountChanged += SetLinersAndBombBoosterCountUserProperty;
        _trackingFacade.OnBoostersDoublePlaneCountChanged += SetDoublePlaneBoosterCountUserProperty;
        _trackingFacade.OnToolsHammerCountChanged += SetToolsHammerCountUserProperty;
        _trackingFacade.OnToolsSledgeHammerCountChanged += SetToolsSledgeHammerCountUserProperty;
        _trackingFacade.OnToolsGlovesCountChanged += SetToolsGlovesCountUserProperty;
        _trackingFacade.OnLifeRefillPurchased += OnLifeRefillPurchased;
        _trackingFacade.OnAccessShop += AccessShop;
    }

    /// <summary>
    /// Has to name the same handlers as Subscribe; one left out here would survive the detaching in
    /// Activate and be attached a second time.
    /// </summary>
    private void Unsubscribe()
    {
        _trackingFacade.OnLivesCountChanged -= OnLivesCountChanged;
        _trackingFacade.OnHardCurrencyCountChanged -= SetHardCurrencyUserProperty;
        _trackingFacade.OnSoftCurrencyCountChanged -= SetSoftCurrencyUserProperty;
        _trackingFacade.OnEventCurrencyCountChanged -= SetEventCurrencyUserProperty;
        _trackingFacade.OnBoostersRainbowCountChanged -= SetRainbowBoosterCountUserProperty;
        _trackingFacade.OnBoostersLinerBombCountChanged -= SetLinersAndBombBoosterCountUserProperty;
        _trackingFacade.OnBoostersDoublePlaneCountChanged -= SetDoublePlaneBoosterCountUserProperty;
        _trackingFacade.OnToolsHammerCountChanged -= SetToolsHammerCountUserProperty;
        _trackingFacade.OnToolsSledgeHammerCountChanged -= SetToolsSledgeHammerCountUserProperty;
        _trackingFacade.OnToolsGlovesCountChanged -= SetToolsGlovesCountUserProperty;
        _trackingFacade.OnLifeRefillPurchased -= OnLifeRefillPurchased;
        _trackingFacade.OnAccessShop -= AccessShop;
    }
}
