namespace CorvexNet.Login;

/// <summary>Ends the session.</summary>
public interface ILogout
{
    /// <summary>Marks the gateway disconnected whether or not the backend heard. The visitor key stays saved.</summary>
    Task<(SorventVoid? Output, IRequestError? Error)> LogoutAsync(CancellationToken cancellationToken = default);
}
