/*
 * Looks up and replaces accepted documents in one cached record. Both methods work on what
 * GetCache returns, and additions are written to disk once, after the whole list is merged.
 */
namespace CorvexNet.Legal.Implementation;

/// <inheritdoc cref="ICachedLegalDocumentController"/>
[Service(typeof(ICachedLegalDocumentController))]
[method: Inject]
internal sealed class CachedLegalDocumentController(ICacheLibrary library, IBuildInformation build)
    : NonResettableCacheController<CachedLegalDocuments>(library, build),
        ICachedLegalDocumentController
{
    public bool TryGetDocument(string name, [NotNullWhen(true)] out LegalDocument? document) =>
        (document = GetCache().LastAcceptedDocuments.Find(accepted => accepted.Name == name)) is not null;

    public void AddDocuments(IReadOnlyList<LegalDocument>? documents)
    {
        if (documents is null)
            return;
        var record = GetCache();
        foreach (var document in documents)
        {
            // Removing before adding keeps one entry for a name; if the given list repeats a name,
            // its last entry wins.
            record.LastAcceptedDocuments.RemoveAll(accepted => accepted.Name == document.Name);
            record.LastAcceptedDocuments.Add(document);
        }
        SaveToDisk(record);
    }
}
