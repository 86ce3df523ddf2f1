/*
 * Compares the current legal documents with the stored acceptances and records new ones.
 */
using CorvexNet.Legal;

namespace CorvexNet.SessionOpener.Implementation;

/// <inheritdoc cref="ILegalDocumentGate"/>
[Service(typeof(ILegalDocumentGate))]
[method: Inject]
internal sealed class LegalDocumentGate(ICachedLegalDocumentController accepted, ILegalDocumentInformation current)
    : ILegalDocumentGate
{
    public IReadOnlyList<LegalDocument> CheckAccept() =>
        [.. current.LegalDocuments.Values.Where(document => !IsAccepted(document))];

    public void Accept(IReadOnlyList<LegalDocument> documents) => accepted.AddDocuments(documents);

    /// <summary>
    /// With version 4 current, a stored 3 has to be accepted again, while a stored 4 or 5 passes. A
    /// document without a stored entry counts as not accepted.
    /// </summary>
    private bool IsAccepted(LegalDocument document) =>
        accepted.TryGetDocument(document.Name, out var stored) && stored.Version >= document.Version;
}
