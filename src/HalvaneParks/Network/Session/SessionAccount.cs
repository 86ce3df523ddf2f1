using Corvex.Sorvent;
using CorvexNet.Framework;

namespace HalvaneParks.Network.Session;

/// <summary>The account that the current access token was issued for.</summary>
public static class SessionAccount
{
    public const string KindName = "acc";

    /// <summary>The token of the session that the player ended, which the network keeps until the next login.</summary>
    private static string? _ended;

    private static ISorvent2Token? Token => ProviderHelper.Resolve<ISorvent2Token>();

    /// <summary>In decimal; empty without a token.</summary>
    public static string Id => Token?.PublicToken?.AccountId.ToString(CultureInfo.InvariantCulture) ?? "";

    /// <summary>From a log out until the next login, no account is signed in, whatever token the network keeps.</summary>
    public static bool HasLoggedOut => _ended is not null && Token?.RawToken == _ended;

    private static bool IsSignedIn => Token?.RawToken is not null && !HasLoggedOut;

    /// <summary>What the server files the account's data under.</summary>
    public static SorventKind Kind => new(KindName, Id);

    /// <summary>
    /// The player logs out: whatever was made for the account until now and comes back later is dropped, and no session
    /// is opened again for it, though the network keeps its token until the next login.
    /// </summary>
    public static void EndSession() => _ended = Token?.RawToken;

    /// <summary>
    /// What a request that named an account ends with once it is no longer the one signed in: whatever the services
    /// answered is that account's, and the caller leaves everything as it is.
    /// </summary>
    public static IRequestError Dropped { get; } =
        new RequestError(
            typeof(SessionAccount),
            null,
            RequestErrorReason.AccountChanged,
            "Made for an account that is no longer the one signed in."
        );

    /// <summary>
    /// Whether the request was made for an account that is no longer the one signed in: dropped here, or kept back by
    /// the network, which sends nothing under another account's token.
    /// </summary>
    public static bool IsDropped(this IRequestError? error) => error?.Reason is RequestErrorReason.AccountChanged;

    /// <summary>
    /// The answer of a request made for the account, or <see cref="Dropped"/> with a warning where it is no longer the
    /// one signed in, as after a log out and a new visitor's first steps while it was on its way.
    /// </summary>
    public static (T? Answer, IRequestError? Error) Check<T>(
        SorventKind madeFor,
        (T? Answer, IRequestError? Error) outcome,
        Trace.Tag tag
    ) => IsStill(madeFor, tag) && !outcome.Error.IsDropped() ? outcome : (default, Dropped);

    /// <summary>Whether the account is still the one signed in; a warning says so where it is not.</summary>
    public static bool IsStill(SorventKind madeFor, Trace.Tag tag)
    {
        if (IsSignedIn && madeFor.Id == Id)
            return true;
        Trace.LogWarning(
            tag,
            $"A request made for account {madeFor.Id} came back once it was no longer the one signed in: it is dropped"
        );
        return false;
    }
}
