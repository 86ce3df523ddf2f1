using CorvexNet.Framework;

namespace HalvaneParks.Network;

/// <summary>What the online modules do about a failed request before they hand the error on.</summary>
public static class ErrorReporting
{
    /// <summary>Formatted here, so that an error that the switched-off log only reports still says which it was.</summary>
    public static void Report(this IError error, Trace.Tag? tag) =>
        Trace.LogError(tag, $"{error.GetErrorCode()}: {error.GetIdentifier()}");

    /// <summary>Marks the account as bumped if that is why the request failed.</summary>
    public static void NoteAccountBump(this NetworkModel model, IRequestError? error) =>
        model.SetAccountBumped(error is { Reason: RequestErrorReason.AccountBump });
}
