/*
 * Keeps the COPPA and GDPR laws in step with two events. A routing manifest creates both laws with
 * their age thresholds, and an account read then sets their age states by name. The order matters:
 * states that arrive before a manifest find no law to be set on, and a later manifest replaces the
 * laws, so their states are unknown again until the next account read or entered age.
 */
using CorvexNet.Account;
using CorvexNet.Routing;
using static CorvexNet.Account.SorventAccountAgeStatus;

namespace CorvexNet.Legal;

/// <inheritdoc cref="ILawInformation"/>
[Service(typeof(ILawInformation)), Service(typeof(ILawInformationUpdater))]
internal sealed class LawInformation : ILawInformation, ILawInformationUpdater, IDisposable
{
    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Legal");

    private readonly IDisabledServices _disabledServices;
    private readonly IRouting _routing;
    private readonly IAccount _account;

    [Inject]
    public LawInformation(IDisabledServices disabledServices, IRouting routing, IAccount account)
    {
        (_disabledServices, _routing, _account) = (disabledServices, routing, account);
        routing.RoutingManifestReceived += OnManifest;
        account.ReadResponseReceived += OnAccountRead;
    }

    public IReadOnlyDictionary<Type, ILaw> Laws { get; private set; } = ReadOnlyDictionary<Type, ILaw>.Empty;

    public bool TryGetLaw(Type kind, [NotNullWhen(true)] out ILaw? law) => Laws.TryGetValue(kind, out law);

    public void SetLaws(RoutingManifestOutputLegal? legal)
    {
        if (legal is null)
            return;
        // A law missing from LawToAge gets threshold 0, which the methods below treat as having no
        // threshold.
        Laws = new OrderedDictionary<Type, ILaw>
        {
            [typeof(ICoppa)] = new Coppa(_disabledServices, legal.LawToAge.GetValueOrDefault(Coppa.LawName)),
            [typeof(IGdpr)] = new Gdpr(_disabledServices, legal.LawToAge.GetValueOrDefault(Gdpr.LawName)),
        };
    }

    public void SetLaws(IReadOnlyDictionary<string, SorventAccountAgeStatus> statuses)
    {
        // Both conditions hold for empty collections too. A single threshold, or a single known
        // status, is enough to go on and set the states by name.
        var noLawApplies =
            Laws.Values.All(law => law.AgeThreshold == 0) && statuses.Values.All(status => status == Unknown);
        if (noLawApplies)
        {
            SetInactive();
            return;
        }
        // FindLaw returns null for an unknown or not yet created law, and the assignment is then
        // skipped. Laws that the answer does not name keep their state.
        foreach (var (name, status) in statuses)
            FindLaw(name)?.AgeState = status;
    }

    public void UpdateAgeStates(int userAge, IReadOnlyList<ILaw> laws)
    {
        var limited = laws.Where(law => law.AgeThreshold != 0).ToArray();
        // The highest threshold is the strictest. With thresholds 13 and 16, age 14 is over age
        // for the first and under age for the second, and a law without a threshold would become
        // under age. The length check is needed because Max throws on an empty array.
        var strictest = limited.Length == 0 ? Unknown : StateUnder(limited.Max(law => law.AgeThreshold));
        foreach (var law in laws)
            law.AgeState = law.AgeThreshold == 0 ? strictest : StateUnder(law.AgeThreshold);

        // Reaching the threshold counts as over age: 16 under a threshold of 16 gives Overage.
        SorventAccountAgeStatus StateUnder(int threshold) => userAge < threshold ? Underage : Overage;
    }

    public void SetInactive()
    {
        // Null differs from Unknown here: Unknown still restricts the player, null does not.
        foreach (var law in Laws.Values)
            law.AgeState = null;
    }

    public void Purge() => Laws = ReadOnlyDictionary<Type, ILaw>.Empty;

    public void Dispose()
    {
        _routing.RoutingManifestReceived -= OnManifest;
        _account.ReadResponseReceived -= OnAccountRead;
    }

    private ILaw? FindLaw(string name)
    {
        // Lower-casing matches the LawName constants, so "GDPR" finds the same law as "gdpr".
        switch (name.ToLowerInvariant())
        {
            case Coppa.LawName:
                return ExpectLaw(typeof(ICoppa), nameof(Coppa));
            case Gdpr.LawName:
                return ExpectLaw(typeof(IGdpr), nameof(Gdpr));
            default:
                Logger.LogError(
                    "There is a new law \"{0}\" that we don't know about! We should probably implement it!",
                    name
                );
                return null;
        }
    }

    private ILaw? ExpectLaw(Type kind, string title)
    {
        // On a miss law is null, so the warning is logged and null is returned to the caller.
        if (!TryGetLaw(kind, out var law))
            Logger.LogWarning(
                "We should already have instantiated a {0} law before when receiving a Routing response.",
                title
            );
        return law;
    }

    private void OnManifest(RoutingManifestOutput manifest) => SetLaws(manifest.Legal);

    private void OnAccountRead(AccountReadOutput account) => SetLaws(account.LawToAgeStatus);
}
