using CorvexNet.Framework;

namespace HalvaneParks.Network;

/// <summary>What the online modules do about a failed request before they hand the error on.</summary>
public static class ErrorReporting
{
    /// <summary>
    /// Formatted here, so that an error that the switched-off log only reports still says which it was. A request kept
    /// back because the session had run out never went, and goes again with the session opened again: the park and the
    /// inventory at once, the rest at their next periodic call.
    /// </summary>
    public static void Report(this IError error, Trace.Tag? tag)
    {
        var text = $"{error.GetErrorCode()}: {error.GetIdentifier()}";
        if (error is IRequestError { Reason: RequestErrorReason.BadSendState })
            Trace.LogWarning(tag, text);
        else
            Trace.LogError(tag, text);
    }

    /// <summary>Marks the account as bumped if that is why the request failed.</summary>
    public static void NoteAccountBump(this NetworkModel model, IRequestError? error) =>
        model.SetAccountBumped(error is { Reason: RequestErrorReason.AccountBump });
}
