using CorvexNet.Login;
using CorvexNet.SignInWithApple;
using CorvexNet.ThirdPartyAuthentication;
using CorvexNet.ThirdPartyAuthentication.Implementation;

namespace CorvexNet.Services.SignIn.Apple;

/// <summary>The Apple sign-in, apart from any backend and from where its result is saved.</summary>
internal class AppleCommonAuthenticator(IHostObjectManager host, IPlatformInformation platform)
    : IThirdPartyAuthenticator,
        IDisposable
{
    private Task? _initialization;

    /// <summary>Set by a silent sign-in, of which the bridge's login information knows nothing.</summary>
    private string? _silentUserId;

    public string Id => nameof(LoginCredentialType.Apple);
    public bool IsConnected => AppleBridge?.AuthenticationState == AuthenticationState.Authorized;
    public string? UserId => _silentUserId ?? AppleBridge?.LoginInfo.User;
    public virtual bool IsAvailable =>
        platform.OperatingSystem == Framework.OperatingSystem.iOS && AppleBridge?.IsIOSVersionSupported() == true;
    public virtual bool IsLinkable => IsAvailable;

    /// <summary>Null before initialization and after disposal.</summary>
    protected IAppleBridge? AppleBridge { get; private set; }

    public Task InitializeAsync() => _initialization ??= Connect();

    public async Task<IThirdPartyAuthenticationError?> AuthenticateAsync()
    {
        if (AppleBridge is not { } bridge)
            return new ThirdPartyAuthenticationError(
                ThirdPartyAuthenticationErrorReason.NotInitialized,
                "Sign in with Apple is not initialized."
            );
        if (await TrySignInSilentlyAsync(bridge))
            return null;

        await bridge.AuthenticateAsync();
        return ThirdPartyAuthenticationError.From(
            bridge.LoginState switch
            {
                LoginState.Authenticated => SignInResult.Success,
                LoginState.Cancelled => SignInResult.Cancelled,
                _ => SignInResult.Failed(bridge.GetError()),
            }
        );
    }

    public void Logout()
    {
        _silentUserId = null;
        SaveAppleInfo(null, null);
    }

    public virtual void Dispose()
    {
        (AppleBridge as AppleBridge)?.DestroyComponent();
        AppleBridge = null;
    }

    /// <returns>Null unless both were saved.</returns>
    protected virtual (string UserId, string RefreshToken)? GetSavedAppleInfo() => null;

    protected virtual void SaveAppleInfo(string? userId, string? refreshToken) { }

    protected virtual IAppleBridge CreateBridge()
    {
        var bridge = host.Object.AddComponent<AppleBridge>();
        bridge.TargetName = host.Object.Name;
        return bridge;
    }

    private Task Connect()
    {
        AppleBridge = CreateBridge();
        AppleBridge.Initialize();
        return Task.CompletedTask;
    }

    private async Task<bool> TrySignInSilentlyAsync(IAppleBridge bridge)
    {
        _silentUserId = null;
        if (GetSavedAppleInfo() is not var (userId, _))
            return false;

        await bridge.GetAppleSignInAuthenticationStateAsync(userId);
        if (!IsConnected)
        {
            SaveAppleInfo(null, null);
            return false;
        }
        bridge.LoginState = LoginState.Authenticated;
        _silentUserId = userId;
        return true;
    }
}
