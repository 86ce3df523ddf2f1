/*
 * Keeps one provider's signed-in name in a preference, which SignInAsync writes from the dialog's
 * answer, SignOut empties, and UserId and Token read afresh.
 */
using CorvexNet.Login;
using CorvexNet.Services.SignIn;
using CorvexNet.ThirdPartyAuthentication;
using HalvaneParks.LocalServices.Content;

namespace HalvaneParks.LocalServices.Platform;

/// <summary>Who is signed in on this device at one provider's stand-in. It outlasts a restart, as a real sign-in does.</summary>
internal sealed class TestProfile(LoginCredentialType provider, string providerName)
{
    private readonly string _preference = $"test-sign-in.{provider}";

    /// <summary>
    /// Empty means signed out, whether the name was cleared or never stored.
    /// </summary>
    public string? UserId => Preferences.GetString(_preference, "") is { Length: > 0 } profile ? profile : null;
    public string? Token =>
        UserId is { } user ? ServiceSettings.In(ContentLibrary.Current).Vouchers.Sign(provider.ToString(), user) : null;

    public Task<SignInResult> SignInAsync()
    {
        var signIn = new TaskCompletionSource<SignInResult>();
        TestSignInDialog.Show(
            providerName,
            answer =>
            {
                // Stored before the task completes, so that whoever awaits it finds the new
                // UserId; a cancelled or failed answer has no profile and clears the earlier one.
                Preferences.SetString(_preference, answer.Profile ?? "");
                signIn.SetResult(answer.Result);
            }
        );
        return signIn.Task;
    }

    public void SignOut() => Preferences.SetString(_preference, "");
}
