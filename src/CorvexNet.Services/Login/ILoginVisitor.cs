namespace CorvexNet.Login;

/// <summary>Logs in with the visitor key that binds an account to this device.</summary>
public interface ILoginVisitor
{
    /// <summary>Uses the saved key, or makes one on the first login.</summary>
    /// <param name="thirdPartyIds">The player's identifiers at outside services.</param>
    Task<(LoginCommonOutput? Output, ILoginError? Error)> LoginAsync(
        TextMap? thirdPartyIds = null,
        CancellationToken cancellationToken = default
    );

    /// <summary>Replaces the saved key with a new one, even if the request then fails.</summary>
    Task<(LoginCommonOutput? Output, ILoginError? Error)> LoginNewAccountAsync(
        TextMap? thirdPartyIds = null,
        CancellationToken cancellationToken = default
    );
}
