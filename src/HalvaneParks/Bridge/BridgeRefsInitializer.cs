/*
 * Hands the stored scene references to the static BridgeRefs in OnCreate, with an early execution
 * order so that later objects can read them.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.BusinessBridge;

/// <summary>Fills <see cref="BridgeRefs"/>; it comes alive before the rest of the global context.</summary>
[ExecutionOrder(-1000)]
public sealed class BridgeRefsInitializer : SceneBehaviour
{
    [Stored]
    private BridgeRefsProxies _proxies = null!;

    [Stored]
    private SaveSystem _saveSystem = null!;

    [Stored]
    private CallToActionService _callToActionService = null!;

    [Stored]
    private MetagameDataHelper _metagameDataHelper = null!;

    protected override void OnCreate()
    {
        BridgeRefs.SetProxies(_proxies);
        BridgeRefs.SaveSystem = _saveSystem;
        // BridgeRefs creates this helper itself, so it is given its service rather than being
        // assigned.
        BridgeRefs.ParkDataHelper.SetCallToActionService(_callToActionService);
        BridgeRefs.MetagameDataHelper = _metagameDataHelper;
    }
}
