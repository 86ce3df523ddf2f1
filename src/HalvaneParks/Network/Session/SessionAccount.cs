using Corvex.Sorvent;
using CorvexNet.Framework;

namespace HalvaneParks.Network.Session;

/// <summary>The account that the current access token was issued for.</summary>
public static class SessionAccount
{
    public const string KindName = "acc";

    /// <summary>In decimal; empty without a token.</summary>
    public static string Id =>
        ProviderHelper.Resolve<ISorvent2Token>()?.PublicToken?.AccountId.ToString(CultureInfo.InvariantCulture) ?? "";

    /// <summary>What the server files the account's data under.</summary>
    public static SorventKind Kind => new(KindName, Id);
}
