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

    /// <summary>
    /// What a request that named an account ends with once another has signed in since it was made: whatever the
    /// services answered is the other account's, and the caller leaves everything as it is.
    /// </summary>
    public static IRequestError Dropped { get; } =
        new RequestError(
            typeof(SessionAccount),
            null,
            RequestErrorReason.Canceled,
            "Made for an account that is no longer the one signed in."
        );

    /// <summary>Whether the error is <see cref="Dropped"/>.</summary>
    public static bool IsDropped(this IRequestError? error) => ReferenceEquals(error, Dropped);

    /// <summary>
    /// The answer of a request made for the account, or <see cref="Dropped"/> with a warning where another has signed
    /// in since, as after a log out and a new visitor's first steps while it was on its way.
    /// </summary>
    public static (T? Answer, IRequestError? Error) Check<T>(
        SorventKind madeFor,
        (T? Answer, IRequestError? Error) outcome,
        Trace.Tag tag
    ) => IsStill(madeFor, tag) ? outcome : (default, Dropped);

    /// <summary>Whether the account is still the one signed in; a warning says so where it is not.</summary>
    public static bool IsStill(SorventKind madeFor, Trace.Tag tag)
    {
        if (Kind.Equals(madeFor))
            return true;
        Trace.LogWarning(
            tag,
            $"A request made for account {madeFor.Id} came back once another account had signed in: it is dropped"
        );
        return false;
    }
}
