using HalvaneParks.Services.Utilities;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Tells the player that another device has taken the account over, and restarts the game logged out.</summary>
public sealed class MultiLoginController : SceneBehaviour
{
    private static readonly ILogger Logger = Logging.GetLogger(nameof(MultiLoginController));

    private bool _isCheckingAccountBump;

    /// <summary>If the account has been taken over, this lasts until the restart.</summary>
    public IEnumerator<Wait> TryShowAccountBumpedPopupCoroutine()
    {
        TryShowAccountBumpedPopup();
        yield return Wait.While(() => _isCheckingAccountBump);
    }

    public void TryShowAccountBumpedPopup()
    {
        if (_isCheckingAccountBump || !BridgeRefs.NetworkModel.IsAccountBumped)
            return;
        _isCheckingAccountBump = true;
        NetworkRetryPopup.Instance.Show(
            "loc:NETWORK_ERROR",
            "loc:MULTILOGIN_ACCOUNT_BUMPED",
            "loc:OK",
            () => OnAccountBumped().FireAndForget(Logger)
        );
    }

    /// <remarks>
    /// The player is told as soon as a request finds the account taken over, as of a save that could not be written:
    /// until the restart nothing that this device changes can be sent, and the restart sends what it holds.
    /// </remarks>
    protected override void OnEnable()
    {
        Fingers.Down += OnFinger;
        Fingers.Tap += OnFinger;
        BridgeRefs.NetworkModel.AccountBumped += TryShowAccountBumpedPopup;
    }

    protected override void OnDisable()
    {
        Fingers.Down -= OnFinger;
        Fingers.Tap -= OnFinger;
        BridgeRefs.NetworkModel.AccountBumped -= TryShowAccountBumpedPopup;
    }

    private void OnFinger(Finger finger)
    {
        if (finger is { IsOverUI: true, StartedOverUI: true })
            TryShowAccountBumpedPopup();
    }

    private async Task OnAccountBumped()
    {
        NetworkRetryPopup.Instance.Close();
        await BridgeRefs.NetworkFacade.LogOut(true, LoginType.Visitor);
        BridgeRefs.NetworkModel.ResetAccountBumped();
        _isCheckingAccountBump = false;
        Scenes.LoadAsync(SceneName.MAIN);
    }
}
