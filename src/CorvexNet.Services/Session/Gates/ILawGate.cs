using CorvexNet.Legal;

namespace CorvexNet.SessionOpener;

/// <summary>Decides whether the player's age must be asked, and writes the outcome to the account.</summary>
public interface ILawGate
{
    /// <summary>Reads the account, always.</summary>
    /// <returns>The laws that need the age.</returns>
    Task<(IReadOnlyList<ILaw> Laws, IRequestError? Error)> CheckAgePromptNeededAsync(
        CancellationToken cancellationToken
    );

    /// <summary>Sends the states of those laws under which the age is known; nothing when there are none.</summary>
    Task<(bool Written, IRequestError? Error)> SetAgeAsync(
        IReadOnlyList<ILaw>? laws,
        CancellationToken cancellationToken
    );
}
