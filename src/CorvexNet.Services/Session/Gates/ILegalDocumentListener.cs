using CorvexNet.Legal;

namespace CorvexNet.SessionOpener;

/// <summary>The game's screen for legal documents.</summary>
public interface ILegalDocumentListener
{
    /// <returns>The documents that the player accepted. Failing or cancelling ends the opening.</returns>
    Task<IReadOnlyList<LegalDocument>> ShowAsync(
        IReadOnlyList<LegalDocument> documents,
        CancellationToken cancellationToken
    );
}
