namespace CorvexNet.Legal;

/// <summary>The documents that the last routing manifest named.</summary>
public interface ILegalDocumentInformation
{
    /// <summary>By name, the terms of service first; empty until a manifest has arrived.</summary>
    IReadOnlyDictionary<string, LegalDocument> LegalDocuments { get; }
}
