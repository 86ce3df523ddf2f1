/*
 * Combines a switch from the disabled services with the player's age state to tell whether a law
 * restricts the player; both are evaluated anew at each read.
 */
using CorvexNet.Account;

namespace CorvexNet.Legal;

/// <inheritdoc cref="ILaw"/>
public abstract class Law(string name, IDisabledServices disabledServices, int ageThreshold) : ILaw
{
    public string Name { get; } = name;

    public SorventAccountAgeStatus? AgeState { get; set; } = SorventAccountAgeStatus.Unknown;

    public int AgeThreshold { get; } = ageThreshold;

    public bool IsDisabled => disabledServices.IsDisabled(Name.ToUpperInvariant());

    /// <summary>
    /// A null AgeState matches neither value, so a law that does not apply is inactive.
    /// </summary>
    public bool IsActive =>
        !IsDisabled && AgeState is SorventAccountAgeStatus.Underage or SorventAccountAgeStatus.Unknown;
}
