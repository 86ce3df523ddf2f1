namespace CorvexNet.Legal;

/// <summary>Remembers on the device, across accounts and updates, which documents the player has accepted.</summary>
public interface ICachedLegalDocumentController
{
    bool TryGetDocument(string name, [NotNullWhen(true)] out LegalDocument? document);

    /// <summary>Each replaces the accepted document of its name.</summary>
    void AddDocuments(IReadOnlyList<LegalDocument>? documents);
}
