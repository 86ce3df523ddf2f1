/*
 * Turns the legal section of each routing manifest into two named documents. The constructor
 * subscribes to the routing event, OnManifest replaces the whole dictionary, and Dispose ends the
 * subscription.
 */
using CorvexNet.Routing;

namespace CorvexNet.Legal;

/// <inheritdoc cref="ILegalDocumentInformation"/>
[Service(typeof(ILegalDocumentInformation)), Service(typeof(ILegalDocumentInformationUpdater))]
internal sealed class LegalDocumentInformation
    : ILegalDocumentInformation,
        ILegalDocumentInformationUpdater,
        IDisposable
{
    private readonly IRouting _routing;

    [Inject]
    public LegalDocumentInformation(IRouting routing)
    {
        _routing = routing;
        routing.RoutingManifestReceived += OnManifest;
    }

    public IReadOnlyDictionary<string, LegalDocument> LegalDocuments { get; private set; } =
        ReadOnlyDictionary<string, LegalDocument>.Empty;

    /// <summary>
    /// Without this the routing object would keep this instance reachable and go on calling it.
    /// </summary>
    public void Dispose() => _routing.RoutingManifestReceived -= OnManifest;

    private void OnManifest(RoutingManifestOutput manifest)
    {
        var legal = manifest.Legal;
        var terms = new LegalDocument(
            LegalDocument.TermsOfServiceName,
            legal.TermsOfServiceUrl,
            legal.TermsOfServiceVersion
        );
        var privacy = new LegalDocument(
            LegalDocument.PrivacyPolicyName,
            legal.PrivacyPolicyUrl,
            legal.PrivacyPolicyVersion
        );
        // An OrderedDictionary keeps insertion order, so the terms come first when enumerated. A
        // new one is assigned each time, so a reader holding the earlier dictionary does not see
        // it change.
        LegalDocuments = new OrderedDictionary<string, LegalDocument>
        {
            [terms.Name] = terms,
            [privacy.Name] = privacy,
        };
    }
}
