/*
 * Shows the legal popup while a session opens and holds the opening until the player accepts.
 * ShowAsync picks the two documents it knows by name, ShowLegalAsync puts them in the NetworkModel
 * and waits for the button, and the accepted documents go back to the caller.
 */
using CorvexNet.Legal;
using CorvexNet.SessionOpener;
using HalvaneParks.Network.Session;

namespace HalvaneParks.Network;

/// <summary>Has the player accept the terms of service and the privacy policy.</summary>
public sealed class LegalDocumentListener : SessionGate, ILegalDocumentListener
{
    public async Task<IReadOnlyList<LegalDocument>> ShowAsync(
        IReadOnlyList<LegalDocument> documents,
        CancellationToken cancellationToken = default
    )
    {
        LegalDocument? terms = null;
        LegalDocument? privacy = null;
        foreach (var document in documents)
        {
            if (document.Name == LegalDocument.TermsOfServiceName)
                terms = document;
            else if (document.Name == LegalDocument.PrivacyPolicyName)
                privacy = document;
            else
                Trace.LogWarning("Unknown legal document");
        }
        // Nulls drop out and the terms come first, whatever the order received. If a name occurs
        // twice, the last document wins. With neither present the result is empty and no popup
        // opens.
        LegalDocument[] known = [.. new[] { terms, privacy }.OfType<LegalDocument>()];
        if (known.Length > 0)
            await ShowLegalAsync(terms, privacy);
        return known;
    }

    private static async Task ShowLegalAsync(LegalDocument? terms, LegalDocument? privacy)
    {
        (BridgeRefs.NetworkModel.TermsOfService, BridgeRefs.NetworkModel.PrivacyPolicy) = (terms, privacy);
        var accepted = new TaskCompletionSource();
        var popup = Open<TermsPrivacyPopupUI>(UIPanelId.TERMS_PRIVACY_POPUP, BootStrapFunnelStep.LegalPopupShow);
        popup.AcceptButtonClicked += OnAcceptedPrivacyTerms;
        await accepted.Task;
        Report(BootStrapFunnelStep.LegalPopupDone);

        void OnAcceptedPrivacyTerms()
        {
            popup.AcceptButtonClicked -= OnAcceptedPrivacyTerms;
            Close(popup, BootStrapFunnelStep.LegalPopupClickedAccept);
            HalvaneTrackingManager.Instance?.SetPrivacyPolicyAcceptedProperty(true);
            popup.Destroy();
            // Comes last, so that the popup is closed and destroyed before the waiting method is
            // released.
            accepted.SetResult();
        }
    }
}
