using CorvexNet.Routing;

namespace CorvexNet.Legal;

/// <summary>Changes the laws and the player's age states.</summary>
public interface ILawInformationUpdater
{
    /// <summary>Starts both laws afresh, with the age unknown. Null changes nothing.</summary>
    void SetLaws(RoutingManifestOutputLegal? legal);

    /// <summary>Applies the age that the player entered. A law without a threshold follows the strictest of the others.</summary>
    void UpdateAgeStates(int userAge, IReadOnlyList<ILaw> laws);

    /// <summary>Makes no law apply to the player.</summary>
    void SetInactive();

    void Purge();
}
