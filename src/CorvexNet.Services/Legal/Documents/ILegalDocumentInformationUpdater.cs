namespace CorvexNet.Legal;

/// <summary>Has no operations: the documents follow the routing manifest by themselves.</summary>
public interface ILegalDocumentInformationUpdater;
