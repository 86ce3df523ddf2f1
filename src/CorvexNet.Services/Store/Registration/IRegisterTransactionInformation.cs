namespace CorvexNet.Store;

/// <summary>The result of registering a transaction with the backend.</summary>
public interface IRegisterTransactionInformation
{
    ProductTransaction ProductTransaction { get; }
}
