using CorvexNet.Account;
using CorvexNet.Legal;

namespace HalvaneParks.Network;

/// <summary>Whether the laws that protect children apply to this player. A law that is not known does not apply.</summary>
public static class LegislationUtil
{
    /// <summary>Analytics, news, social links and push messages are allowed.</summary>
    public static bool GetUserCanBeShownContent() => GetCoppaAndGdprDisabled() || !(GetIsCoppa() || GetIsGdpr());

    public static Coppa? GetCoppa() => GetLaw<ICoppa>() as Coppa;

    public static Gdpr? GetGdpr() => GetLaw<IGdpr>() as Gdpr;

    public static bool GetIsCoppa() => GetCoppa() is { IsActive: true };

    public static bool GetIsGdpr() => GetGdpr() is { IsActive: true };

    public static bool GetCoppaDisabled() => GetCoppa() is { IsDisabled: true };

    public static bool GetGdprDisabled() => GetGdpr() is { IsDisabled: true };

    public static bool GetCoppaAndGdprDisabled() => GetCoppaDisabled() && GetGdprDisabled();

    public static SorventAccountAgeStatus? GetCoppaStatus() => StatusUnder(GetCoppa());

    public static SorventAccountAgeStatus? GetGdprStatus() => StatusUnder(GetGdpr());

    private static SorventAccountAgeStatus? StatusUnder(ILaw? law) =>
        law is null ? SorventAccountAgeStatus.Unknown : law.AgeState;

    private static ILaw? GetLaw<T>() =>
        ProviderHelper.Resolve<ILawInformation>() is { } laws && laws.TryGetLaw(typeof(T), out var law) ? law : null;
}
