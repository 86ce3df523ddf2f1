using HalvaneParks.Gameplay.UI.Panels;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Gives the back key its meaning in the park: the front-most panel that takes it, or else the question whether to quit.</summary>
public sealed class BackButtonController : SceneBehaviour
{
    private QuitApplicationPopupUI? _quitPopup;

    protected override void Start() =>
        UIManager.Instance.TryGetOrInstantiateAsync<QuitApplicationPopupUI>(
            UIPanelId.QUIT_APPLICATION_POPUP,
            popup => _quitPopup = popup,
            atGlobalCanvas: true
        );

    protected override void Update()
    {
        if (BackKey.WasReleased && !BackKey.OfferToAll() && MayQuit())
            _quitPopup?.ActivateInFront();
    }

    protected override void OnDestroy()
    {
        if (_quitPopup.IsAlive())
            _quitPopup.Destroy();
    }

    /// <summary>Only while the player roams freely: a story or a tutorial must be seen through.</summary>
    private static bool MayQuit() =>
        Scenes.Find<LandBehaviour>() is { } land
        && land.GetState() == LandState.FreeMode
        && Scenes.Find<DialogueController>() is not { IsPlayingDialogueStory: true }
        && Scenes.Find<ParkTutorialController>() is not { IsRunningThresholdFlow: true };
}
