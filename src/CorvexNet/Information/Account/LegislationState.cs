namespace CorvexNet.Framework;

/// <summary>Where the player stands with the age laws.</summary>
public enum LegislationState
{
    Unknown,
    Inactive,
    Underage,
    Overage,
}
