namespace CorvexNet.Framework;

/// <summary>A request that opens a login: it may go before the connection's salt has arrived, and only then.</summary>
public interface ILoginRequest;
