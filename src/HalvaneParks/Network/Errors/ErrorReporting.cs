using CorvexNet.Framework;

namespace HalvaneParks.Network.Errors;

/// <summary>What the online modules do about a failed request before they hand the error on.</summary>
public static class ErrorReporting
{
    /// <summary>
    /// Formatted here, so that an error that the switched-off log only reports still says which it was. A request kept
    /// back because the session had run out, or refused because the services no longer know the session, goes again
    /// with the session opened again: the park and the inventory at once, the rest at their next periodic call. That is
    /// the everyday way of a wake after a sleep, and is logged as information. A request that found no services is an
    /// offline moment, which the game outlasts, and so is one kept back because the account that it was made for logged
    /// out: both are logged as warnings.
    /// </summary>
    public static void Report(this IError error, Trace.Tag? tag)
    {
        var text = $"{error.GetErrorCode()}: {error.GetIdentifier()}";
        if (error is IRequestError lost && lost.IsForLostSession())
            Trace.Log(tag, text);
        else if (
            error is IRequestError request
            && (SorventErrorMessageHelper.IsUnreachable(request) || request.Reason is RequestErrorReason.AccountChanged)
        )
            Trace.LogWarning(tag, text);
        else
            Trace.LogError(tag, text);
    }

    /// <summary>
    /// Whether the request failed only for want of a session: one that ran out on this computer's reckoning, or one
    /// that the services no longer know, as when it ran out on their clock first, or they were put back from a copy.
    /// A new login mends either.
    /// </summary>
    public static bool IsForLostSession(this IRequestError error) =>
        error.Reason is RequestErrorReason.BadSendState or RequestErrorReason.SessionNotFound;

    /// <summary>Marks the account as bumped if that is why the request failed.</summary>
    public static void NoteAccountBump(this NetworkModel model, IRequestError? error) =>
        model.SetAccountBumped(error is { Reason: RequestErrorReason.AccountBump });
}
