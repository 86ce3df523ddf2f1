/*
 * Works out which laws still lack the player's age and sends the settled ones to the account. Both
 * methods take their view from the AgeState of the shared law objects, so the caller must update
 * those states between the check and the write.
 */
using CorvexNet.Account;
using CorvexNet.Legal;

namespace CorvexNet.SessionOpener.Implementation;

/// <inheritdoc cref="ILawGate"/>
[Service(typeof(ILawGate))]
[method: Inject]
internal sealed class LawGate(ILawInformation information, IAccount account) : ILawGate
{
    public async Task<(IReadOnlyList<ILaw> Laws, IRequestError? Error)> CheckAgePromptNeededAsync(
        CancellationToken cancellationToken
    )
    {
        // Evaluated before the read, and only a threshold above 0 counts. With thresholds 0 and 13
        // unknown the question may come up; with 0 alone it does not.
        var mayAsk = LawsWithUnknownAge().Any(law => law.AgeThreshold > 0);
        // The read settles the laws whose status the account already holds.
        var (_, error) = await account.ReadAsync(cancellationToken);
        // The laws are filtered a second time because the read may have changed their states. A
        // failed read gives an empty list beside its error.
        return (mayAsk && error is null ? LawsWithUnknownAge() : [], error);
    }

    public async Task<(bool Written, IRequestError? Error)> SetAgeAsync(
        IReadOnlyList<ILaw>? laws,
        CancellationToken cancellationToken
    )
    {
        // Overage becomes true and Underage false; a law still Unknown is left out. Two laws of
        // the same name would make ToDictionary throw.
        var lawToOverage = (laws ?? [])
            .Where(law => law.AgeState is SorventAccountAgeStatus.Overage or SorventAccountAgeStatus.Underage)
            .ToDictionary(law => law.Name, law => law.AgeState == SorventAccountAgeStatus.Overage);
        if (lawToOverage.Count == 0)
            return (false, null);

        var (_, error) = await account.SetAgeStatusAsync(lawToOverage, cancellationToken);
        return (error is null, error);
    }

    private ILaw[] LawsWithUnknownAge() =>
        [
            .. information.Laws.Values.Where(law =>
                law is { AgeState: SorventAccountAgeStatus.Unknown, IsDisabled: false }
            ),
        ];
}
