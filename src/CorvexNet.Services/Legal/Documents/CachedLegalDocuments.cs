/*
 * Holds the list that CachedLegalDocumentController searches and saves; its AddDocuments keeps
 * names unique, which the list itself does not enforce.
 */
namespace CorvexNet.Legal.Implementation;

/// <summary>The stored record of accepted documents.</summary>
[Cacheable(Persistence.DiskPermanent, Scope.Device)]
public sealed class CachedLegalDocuments
{
    [CacheFormatVersion]
    public static int FormatVersion => 1;

    [CacheDataVersion]
    public static string DataVersion => "1";

    public List<LegalDocument> LastAcceptedDocuments { get; set; } = [];
}
