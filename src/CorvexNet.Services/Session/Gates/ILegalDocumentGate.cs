using CorvexNet.Legal;

namespace CorvexNet.SessionOpener;

/// <summary>Decides which documents the player has to accept now.</summary>
public interface ILegalDocumentGate
{
    /// <returns>The documents never accepted, or accepted only in an older version; the terms of service first.</returns>
    IReadOnlyList<LegalDocument> CheckAccept();

    void Accept(IReadOnlyList<LegalDocument> documents);
}
