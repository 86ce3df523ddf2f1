/*
 * Fetches the prompt panel once and relays its overlay, play and guest book buttons as events of
 * its own, adding a sound to the first two. Initialize has to run before MissionPromptUi gives a
 * panel, and OnDestroy takes its handlers off again. RefreshTimer combines the Mission set from
 * outside with the shared slot's timer to decide whether the panel shows a countdown.
 */
using HalvaneParks.Services.Audio;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Owns the mission prompt panel and passes its buttons on to the missions controller.</summary>
public sealed class MissionPromptController : SceneBehaviour
{
    public event Action? MissionPromptBgOverlayButtonClicked;
    public event Action? MissionPromptPlay;
    public event Action? MissionPromptGuestBookButtonClicked;

    /// <summary>
    /// Stays set after the prompt closes, and OnMissionPromptPlay of the missions controller relies
    /// on that by reading it after ClosePrompt.
    /// </summary>
    public SelectedMissionModel? Mission { get; set; }
    public MissionPromptUI? MissionPromptUi { get; private set; }

    public void Initialize()
    {
        // A second call stops here, so no button gets its handler twice; a call that found no
        // panel leaves null behind and can be repeated.
        if (MissionPromptUi is not null)
            return;
        MissionPromptUi = UIManager.Instance.Get<MissionPromptUI>(UIPanelId.MISSION_PROMPT);
        if (MissionPromptUi is not { } prompt)
            return;
        prompt.ParentAtMatchWidthSceneCanvas();
        prompt.BgOverlayButtonClicked += OnMissionPromptBgOverlayButtonClicked;
        prompt.Play += OnMissionPromptPlay;
        prompt.GuestBookButtonClicked += OnMissionPromptGuestBookButtonClicked;
    }

    public void OnMissionPromptBgOverlayButtonClicked()
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
        MissionPromptBgOverlayButtonClicked?.Invoke();
    }

    public void OnMissionPromptPlay()
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
        MissionPromptPlay?.Invoke();
    }

    public void OnMissionPromptGuestBookButtonClicked() => MissionPromptGuestBookButtonClicked?.Invoke();

    /// <summary>Shows the time left for a mission of the shared slot; the others have none.</summary>
    public void RefreshTimer()
    {
        if (Mission is null || MissionPromptUi is not { IsActive: true } prompt)
            return;
        var timer = BridgeRefs.MissionSystemModel.GlobalSlotTimer;
        if (Mission.SlotType != SlotType.Global || !timer.Started)
        {
            // The panel is reused from one mission to the next, so a countdown left by an earlier
            // one has to be taken down.
            prompt.Timer.Deactivate();
            return;
        }
        // Counted to its end on the game's clock, which the countdown reads afresh every frame.
        prompt.Timer.SetEndTime(timer.EndsAt);
        prompt.Timer.Activate();
    }

    protected override void OnDestroy()
    {
        // The panel can be destroyed before this controller is, and then there is nothing to
        // unsubscribe from.
        if (MissionPromptUi is not { } prompt || !prompt.IsAlive())
            return;
        prompt.BgOverlayButtonClicked -= OnMissionPromptBgOverlayButtonClicked;
        prompt.Play -= OnMissionPromptPlay;
        prompt.GuestBookButtonClicked -= OnMissionPromptGuestBookButtonClicked;
    }
}
