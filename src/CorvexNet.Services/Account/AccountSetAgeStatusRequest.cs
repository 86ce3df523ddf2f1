namespace CorvexNet.Account;

/// <summary>Records, for each law named, whether the player is over its age.</summary>
[Interesting, SorventTypeReference(typeof(IReadOnlyDictionary<string, bool>))]
public sealed class AccountSetAgeStatusRequest(IReadOnlyDictionary<string, bool> body, TextMap? headers = null)
    : GatewayRequest<IReadOnlyDictionary<string, bool>, SorventVoid>(Routes.Account, "ageStatusSet", body, headers)
{
    internal static void EnsureAotTypes() => AotHelper.EnsureMapSerializer<string, bool>();
}
