namespace HalvaneParks.LocalServices;

/// <summary>The stages in which a backend closes for maintenance.</summary>
public enum RampDown
{
    None,
    Announced,
    Refusing,
}
