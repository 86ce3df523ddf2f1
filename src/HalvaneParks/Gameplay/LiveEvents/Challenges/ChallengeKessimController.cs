using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Opens a challenge's popup, and runs what its caller asked for once it has closed.</summary>
public sealed class ChallengeKessimController : SceneBehaviour
{
    private ChallengeKessimPopupUI? _challengeKessimPopupUI;
    private ChallengeKessimEventModel? _model;
    private Action? _callback;

    /// <summary>Keeps the challenge and what is to run once its popup has closed; it shows nothing by itself.</summary>
    public void TryShowPopup(ChallengeKessimEventModel challenge, Action? onClosed) =>
        (_model, _callback) = (challenge, onClosed);

    public void ShowChallengeTasksPopup(ChallengeKessimEventModel challenge)
    {
        _model = challenge;
        UIManager.Instance.TryGetOrInstantiateAsync<ChallengeKessimPopupUI>(
            UIPanelId.KESSIM_CHALLENGE_EVENT_POPUP,
            popup =>
            {
                _challengeKessimPopupUI = popup;
                popup.BringToFront();
                popup.CloseButtonClicked += OnClosePressed;
                popup.OkButtonClicked += OnClosePressed;
                popup.Initialize(challenge);
                popup.Activate();
                BridgeRefs.SaveSystem.SaveAllLocal();
            }
        );
    }

    /// <summary>The challenge's icon on the HUD is the event bar's; nothing is added here.</summary>
    public void TryShowHudIcon() { }

    public void OnClosePressed()
    {
        if (_challengeKessimPopupUI is { } popup && popup.IsAlive())
        {
            popup.CloseButtonClicked -= OnClosePressed;
            popup.OkButtonClicked -= OnClosePressed;
            popup.DeactivateAndDestroy();
        }
        _challengeKessimPopupUI = null;
        BridgeRefs.SaveSystem.SaveAllLocal();
        // The callback answers the request that stored it, and is run once: left stored, every later close of the
        // challenge's popup, opened again from the event bar, would run it again, and so take the caller's next step
        // a second time.
        var callback = _callback;
        _callback = null;
        callback?.Invoke();
    }
}
