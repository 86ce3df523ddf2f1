/*
 * Builds one of the two events for a structure purchase, with the caller choosing the direction.
 * CauseOf reads the cost list to name the transaction, and that cause decides whether exclusive
 * shop properties are added. Payment deltas go only on the outgoing event, while the structure,
 * section and land details go on either one.
 */
using static HalvaneParks.Tracking.ResourceChangeParam;

namespace HalvaneParks.Tracking.Events.Resources;

/// <summary>One half of a structure's purchase: what was paid, or the structure that came in.</summary>
public sealed class StructureResourceChangeEvent : BaseResourceChangeEvent
{
    public StructureResourceChangeEvent(
        string eventId,
        ResourceChangeFlow direction,
        StructureData bought,
        BuyStructureResponse purchase,
        BuyStructureEntryPoint entryPoint
    )
        : base(eventId, direction, FeatureType.park, CauseOf(purchase))
    {
        if (CauseOf(purchase) == TransactionType.exclusive_shop)
            this.AddExclusiveShopProperties();
        if (direction == ResourceChangeFlow.Out)
            AddPayment(purchase);
        SetProperty(section_id, bought.SectionId);
        if (purchase.IsUpgraded)
            SetProperty(variant, bought.Id);
        // The base structure, where there is one, supplies the id, name, type and land; the id of
        // an upgraded structure itself is kept under variant.
        AddBuildInfo(BridgeRefs.StructuresDataHelper.GetBaseStructure(bought) ?? bought, entryPoint);
        SetProperty(land_level, purchase.ParkProgressResponse.PreviousParkLevel);
    }

    /// <summary>
    /// Event currency is tested first, so an upgrade that cost 30 of it counts as exclusive_shop,
    /// not upgrade. With none spent, IsUpgraded decides.
    /// </summary>
    public static TransactionType CauseOf(BuyStructureResponse purchase) =>
        Paid(purchase, ResourceType.EventCurrency) > 0 ? TransactionType.exclusive_shop
        : purchase.IsUpgraded ? TransactionType.upgrade
        : TransactionType.build;

    /// <summary>
    /// Adds up the costs in one currency; with no matching entry the sum is 0, so unused currencies
    /// are reported as 0.
    /// </summary>
    private static int Paid(BuyStructureResponse purchase, ResourceType currency) =>
        purchase.AcquireCostList.Where(price => price.CostType == currency).Sum(price => price.Cost);

    private void AddPayment(BuyStructureResponse purchase)
    {
        SetProperty(delta_sc, Paid(purchase, ResourceType.SoftCurrency));
        SetProperty(delta_hc, Paid(purchase, ResourceType.HardCurrency));
        SetProperty(delta_ec, Paid(purchase, ResourceType.EventCurrency));
        SetProperty(delta_park_level_points, purchase.ParkProgressResponse.ExperienceGained);
    }

    private void AddBuildInfo(StructureData structure, BuyStructureEntryPoint entryPoint)
    {
        // An entry point outside the four listed writes back what the event's own indexer returns
        // for this key.
        SetProperty(
            entry_point,
            entryPoint switch
            {
                BuyStructureEntryPoint.CollectionMenu => EntryPoint.collection_menu,
                BuyStructureEntryPoint.InLandShop => EntryPoint.in_land_shop,
                BuyStructureEntryPoint.ObjectView => EntryPoint.object_view,
                BuyStructureEntryPoint.Mission => EntryPoint.mission,
                _ => this[entry_point],
            }
        );
        SetProperty(structure_id, structure.Id);
        SetProperty(structure_name, structure.DisplayName);
        SetProperty(structure_type, structure.Type);
        SetProperty(land_id, structure.LandId);
    }
}
