using CorvexNet.Account;

namespace CorvexNet.Legal;

/// <summary>A law that protects young players, and how this player stands under it.</summary>
public interface ILaw
{
    /// <summary>The backend's name for the law, in lower case.</summary>
    string Name { get; }

    /// <summary>Null when the law does not apply to this player.</summary>
    SorventAccountAgeStatus? AgeState { get; set; }

    /// <summary>The age from which a player is over age; 0 when the manifest gives none.</summary>
    int AgeThreshold { get; }

    /// <summary>The backend has switched the law off.</summary>
    bool IsDisabled { get; }

    /// <summary>The law restricts the player now. An unknown age counts as under age.</summary>
    bool IsActive { get; }
}
