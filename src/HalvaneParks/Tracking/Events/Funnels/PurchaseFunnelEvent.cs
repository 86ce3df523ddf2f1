/*
 * Reports shop steps against one static funnel shared by all these events. Call
 * StartNewPurchaseFunnel before a new visit, or steps already passed get a duration of 0 and the
 * old id.
 */
using HalvaneParks.Tracking.Events.Funnels;

namespace HalvaneParks.Tracking;

/// <summary>A step of one visit to the shop.</summary>
public sealed class PurchaseFunnelEvent(PurchaseFunnelStep step)
    : FunnelEvent("PurchaseFunnel", _purchaseFunnel, step, "purchase_step", "purchase_funnel_id")
{
    private static TrackingFunnel _purchaseFunnel = new();

    public static bool StepAlreadyTracked(PurchaseFunnelStep step) => _purchaseFunnel.HasAlreadyTracked((int)step);

    public static void StartNewPurchaseFunnel() => _purchaseFunnel = new();
}
