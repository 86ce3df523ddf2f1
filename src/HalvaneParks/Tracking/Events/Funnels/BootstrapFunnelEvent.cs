/*
 * Reports start-up steps against one static funnel, which the FunnelEvent constructor moves on.
 * StartNewBootstrapFunnel swaps in a new funnel, with a new id and step 0.
 */
using HalvaneParks.Tracking.Events.Funnels;

namespace HalvaneParks.Tracking;

/// <summary>A step of the game's start.</summary>
public sealed class BootstrapFunnelEvent(BootStrapFunnelStep step)
    : FunnelEvent("BootstrapFunnel", _bootstrapFunnel, step, "bootstrap_step", "bootstrap_id")
{
    private static TrackingFunnel _bootstrapFunnel = new();

    /// <summary>
    /// After step 3, steps 1 and 2 count as tracked too, even if they were skipped.
    /// </summary>
    public static bool StepAlreadyTracked(BootStrapFunnelStep step) => _bootstrapFunnel.HasAlreadyTracked((int)step);

    internal static void StartNewBootstrapFunnel() => _bootstrapFunnel = new();
}
