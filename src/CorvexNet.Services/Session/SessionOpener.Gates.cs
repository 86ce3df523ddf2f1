/*
 * Runs the two questions an opening may put to the player: the legal documents before the login,
 * and the age after it or after a token refresh. Both gates return null to let the opening go on,
 * and turn an exception from the game's screens into a SessionError. The age gate reads the
 * account, asks, updates the laws in memory and then writes the result to the account, stopping at
 * the first step that fails.
 */
using CorvexNet.Legal;

namespace CorvexNet.SessionOpener.Implementation;

internal sealed partial class SessionOpener
{
    private async Task<SessionError?> PassLegalGateAsync(
        ILegalDocumentListener listener,
        CancellationToken cancellationToken
    )
    {
        var pending = documentGate.CheckAccept();
        // The catch also takes an OperationCanceledException, so a cancelled screen comes back as
        // a LegalGate error and does not throw to the caller. Nothing is recorded as accepted in
        // that case.
        try
        {
            if (pending.Count > 0)
                documentGate.Accept(await listener.ShowAsync(pending, cancellationToken));
        }
        catch (Exception exception)
        {
            Logger.LogDebug("Legal document check has failed.");
            return new SessionError(SessionErrorReason.LegalGate, exception);
        }
        Logger.LogTrace("Check legal document has succeeded.");
        return null;
    }

    private async Task<SessionError?> PassLawGateAsync(ILawListener? listener, CancellationToken cancellationToken)
    {
        var (unsettled, readError) = await lawGate.CheckAgePromptNeededAsync(cancellationToken);
        if (readError is not null)
        {
            Logger.LogDebug("Check age prompt has failed.");
            return new SessionError(SessionErrorReason.LawAccountRead, readError);
        }
        // Comes after the account read, so a failed read ends the opening even when the game has
        // no age screen.
        if (listener is null)
        {
            laws.SetInactive();
            return null;
        }

        // The ?? chain writes only when asking returned no error. With no unsettled law, neither
        // the screen nor the write is reached.
        var error =
            unsettled.Count == 0
                ? null
                : await AskAgeAsync(listener, unsettled, cancellationToken)
                    ?? await WriteAgeAsync(unsettled, cancellationToken);
        if (error is null)
            Logger.LogTrace("Check law document succeeded.");
        return error;
    }

    private async Task<SessionError?> AskAgeAsync(
        ILawListener listener,
        IReadOnlyList<ILaw> unsettled,
        CancellationToken cancellationToken
    )
    {
        try
        {
            // The update has to precede the write, because SetAgeAsync picks what to send from the
            // AgeState of the laws in this same list.
            laws.UpdateAgeStates(await listener.ShowLawGateAsync(cancellationToken), unsettled);
            return null;
        }
        catch (Exception exception)
        {
            Logger.LogDebug("Law gate has failed.");
            return new SessionError(SessionErrorReason.LawGate, exception);
        }
    }

    private async Task<SessionError?> WriteAgeAsync(IReadOnlyList<ILaw> settled, CancellationToken cancellationToken)
    {
        var (_, error) = await lawGate.SetAgeAsync(settled, cancellationToken);
        if (error is null)
            return null;

        // The account did not take the answer, so the age is unknown again and the next opening asks for it.
        laws.Purge();
        // Rebuilds the laws from the manifest kept by the last routing call, which is null in a
        // local environment.
        laws.SetLaws(_lastBuildInfo?.Legal);
        Logger.LogDebug("Failed to set the age of the user.");
        return new SessionError(SessionErrorReason.LawAccountSet, error);
    }
}
