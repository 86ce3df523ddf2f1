namespace Tamsik;

/// <summary>How the device reaches a network.</summary>
public enum Reachability
{
    NotReachable,
    CarrierNetwork,
    LocalNetwork,
}
