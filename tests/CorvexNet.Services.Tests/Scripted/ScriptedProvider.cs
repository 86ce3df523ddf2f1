/*
 * Plays the Facebook and the Play Games SDK with one shared sign-in state and without any real
 * screen. LogInAsync sets that state from Outcome, and the user id and both tokens are read from
 * it, so they are null until a sign-in succeeds.
 */
using CorvexNet.Facebook;
using CorvexNet.GooglePlayGames;
using CorvexNet.Services.SignIn;
using CorvexNet.Services.SignIn.Facebook;
using CorvexNet.Services.SignIn.Google;
using CorvexNet.ThirdPartyAuthentication;

namespace CorvexNet.Services.Tests;

/// <summary>A sign-in provider whose screen ends as the test says.</summary>
internal sealed class ScriptedProvider : IFacebookSdk, IPlayGamesSdk
{
    public const string Secret = "provider-secret";

    public SignInResult Outcome { get; set; } = SignInResult.Success;
    public int ScreensShown { get; private set; }

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn { get; private set; }
    public bool IsAuthenticated => IsLoggedIn;
    /// <summary>
    /// While true, SignInAsync ends as cancelled without reaching LogInAsync, so no screen is
    /// counted.
    /// </summary>
    public bool UserDeclined { get; set; } = true;
    public string? UserId => IsLoggedIn ? "pellina" : null;
    public string? AccessToken => IsLoggedIn ? Secret : null;
    public string? ServerAuthCode => AccessToken;

    public Task InitializeAsync() => Task.FromResult(IsInitialized = true);

    public void ActivateApp() { }

    public void Activate(PlayGamesOptions options) { }

    public Task<SignInResult> LogInAsync(IReadOnlyList<string> readPermissions)
    {
        // Counted whatever the outcome. A sign-in that does not succeed also ends an earlier one.
        ScreensShown++;
        IsLoggedIn = Outcome == SignInResult.Success;
        return Task.FromResult(Outcome);
    }

    public Task<SignInResult> SignInAsync() => UserDeclined ? Task.FromResult(SignInResult.Cancelled) : LogInAsync([]);

    /// <summary>
    /// A failed renewal leaves the provider logged in; signing out is up to the caller.
    /// </summary>
    public Task<bool> RenewTokenAsync() => Task.FromResult(Outcome == SignInResult.Success);

    public void LogOut() => IsLoggedIn = false;

    public void SignOut() => LogOut();
}
