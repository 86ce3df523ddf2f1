using CorvexNet.Login;
using CorvexNet.ThirdPartyAuthentication;
using CorvexNet.ThirdPartyAuthentication.Implementation;

namespace CorvexNet.Services.SignIn.Google;

/// <summary>The Google Play Games sign-in, apart from any backend.</summary>
internal class GoogleCommonAuthenticator(IPlayGamesSdk? sdk) : IThirdPartyAuthenticator
{
    private Task? _initialization;

    public string Id => nameof(LoginCredentialType.GPlay);
    public bool IsConnected => sdk is { IsAuthenticated: true };
    public string? UserId => sdk?.UserId;
    public bool IsAvailable => sdk is not null;
    public bool IsLinkable => IsAvailable;

    protected string? ServerAuthCode => sdk?.ServerAuthCode;

    public Task InitializeAsync() => _initialization ??= Activate();

    public async Task<IThirdPartyAuthenticationError?> AuthenticateAsync()
    {
        if (sdk is null)
            return new ThirdPartyAuthenticationError(
                ThirdPartyAuthenticationErrorReason.NotInitialized,
                "Google Play Games is not available."
            );

        var error = sdk.IsAuthenticated ? await RenewTokenAsync(sdk) : await SignInAsync(sdk);
        if (error is not null)
            sdk.SignOut();
        return error;
    }

    public void Logout()
    {
        if (sdk is { IsAuthenticated: true })
            sdk.SignOut();
    }

    private static async Task<ThirdPartyAuthenticationError?> RenewTokenAsync(IPlayGamesSdk sdk) =>
        await sdk.RenewTokenAsync()
            ? null
            : new(ThirdPartyAuthenticationErrorReason.Token, "GooglePlayGames's GetToken failed.");

    private static async Task<ThirdPartyAuthenticationError?> SignInAsync(IPlayGamesSdk sdk)
    {
        // The player asks for this sign-in, so an earlier refusal must not block it.
        sdk.UserDeclined = false;
        return ThirdPartyAuthenticationError.From(await sdk.SignInAsync());
    }

    private Task Activate()
    {
        sdk?.Activate(
            new PlayGamesOptions(RequestServerAuthCode: true, ForceRefresh: false, RequestIdToken: true, DebugLog: true)
        );
        return Task.CompletedTask;
    }
}
