namespace HalvaneParks.BusinessBridge;

/// <summary>The one place where screens and rules find every service, model and data set.</summary>
/// <remarks>
/// Nearly all callers run after the boot, so nothing here is declared nullable. Code that can run earlier must test:
/// a member is null until the global context exists or, for downloadable configuration, until that has been loaded.
/// The models that such code reads are null, never a failure, also while their own area's proxy is missing; the
/// facades and data assume that it is there.
/// </remarks>
public static partial class BridgeRefs
{
    static BridgeRefs() => Engine.Stopped += Forget;

    public static SaveSystem SaveSystem { get; set; } = null!;
    public static MetagameDataHelper MetagameDataHelper { get; set; } = null!;
    public static ParkDataHelper ParkDataHelper { get; } = new();
    public static MissionsDataHelper MissionsDataHelper { get; } = new();
    public static GuestDataHelper GuestDataHelper { get; } = new();
    public static StructuresDataHelper StructuresDataHelper { get; } = new();
    public static PlayerDataHelper PlayerDataHelper { get; } = new();
    public static LifeDataHelper LifeDataHelper { get; } = new();
    public static TasksDataHelper TasksDataHelper { get; } = new();
    public static RoadmapDataHelper RoadmapDataHelper { get; private set; } = new();

    private static BridgeRefsProxies? Proxies { get; set; }

    public static void SetProxies(BridgeRefsProxies? proxies) => Proxies = proxies;

    private static void Forget() =>
        (Proxies, SaveSystem, MetagameDataHelper, RoadmapDataHelper) = (null, null!, null!, new());
}
