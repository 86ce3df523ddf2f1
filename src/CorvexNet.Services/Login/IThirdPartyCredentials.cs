namespace CorvexNet.Login;

/// <summary>Links the credentials of sign-in providers to an account, and logs in with them.</summary>
public interface IThirdPartyCredentials
{
    /// <summary>Raised with each successful credentials answer, before its request completes.</summary>
    event Action<LoginCredentials>? CredentialsResponseReceived;

    Task<(LoginThirdPartyOutputSpecific? Output, IRequestError? Error)> LinkThirdPartyAsync(
        LoginThirdPartyInputSpecific credentials,
        CancellationToken cancellationToken = default
    );

    Task<(LoginThirdPartyOutput? Output, ILoginError? Error)> LoginThirdPartyAsync(
        TextMap? thirdPartyIds,
        LoginThirdPartyInputSpecific credentials,
        CancellationToken cancellationToken = default
    );

    Task<(LoginCredentials? Credentials, IRequestError? Error)> GetCredentialsAsync(
        CancellationToken cancellationToken = default
    );
}
