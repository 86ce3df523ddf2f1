using HalvaneParks.Gameplay.UI.Panels;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>
/// Gives the back key its meaning in a level: the open panels first, front first, a tool's tooltip and the unfolded options;
/// then the exit while the level is played, or a fast-forward of the frenzy once it is won.
/// </summary>
/// <remarks>
/// The fast-forward is asked of the level's controller, as the skip button asks it, and only once the frenzy has begun:
/// asked of the board alone, the level would show its win twice and keep the board's sounds playing. A win on the last
/// move with special pieces left has a frenzy but no skip button, so there the key is the only way to hurry it.
/// </remarks>
public sealed class Match3BackButtonController : SceneBehaviour
{
    [Stored]
    private Match3UI? _match3Ui;

    private Match3BusinessFacade _match3BusinessFacade = null!;
    private bool _isPlayingState;
    private bool _isTutorialState;
    private bool _isFrenzyState;

    protected override void Start()
    {
        _match3BusinessFacade = BridgeRefs.Match3BusinessFacade;
        _match3BusinessFacade.OnStateMachineChangedState += OnStateMachineChangedState;
        _match3BusinessFacade.OnFinalTurnFinished += OnFinalTurn;
        _match3BusinessFacade.OnFrenzyPhaseFinished += OnFrenzyPhaseFinish;
    }

    protected override void Update()
    {
        if (BackKey.WasReleased)
            ProcessBackButton();
    }

    protected override void OnDestroy()
    {
        if (UIManager.Instance?.Get(UIPanelId.EXIT_POPUP) is { } exitPopup)
            UIManager.Instance.Destroy(exitPopup);
        if (_match3BusinessFacade is null)
            return;
        _match3BusinessFacade.OnStateMachineChangedState -= OnStateMachineChangedState;
        _match3BusinessFacade.OnFinalTurnFinished -= OnFinalTurn;
        _match3BusinessFacade.OnFrenzyPhaseFinished -= OnFrenzyPhaseFinish;
    }

    public void OnStateMachineChangedState(bool isPlayingState, bool isTutorialState) =>
        (_isPlayingState, _isTutorialState) = (isPlayingState, isTutorialState);

    public void OnFinalTurn() => (_isPlayingState, _isFrenzyState) = (false, true);

    public void OnFrenzyPhaseFinish() => _isFrenzyState = false;

    public void ProcessBackButton()
    {
        if (OfferToPanels())
            return;
        // What is open over the board closes first: a locked tool's tooltip, or the unfolded options.
        if (Screen is { } screen && (screen.IsUnlockTooltipShown || screen.OptionPanel.IsUnfolded))
        {
            screen.HideTooltipsAndOptionMenu();
            return;
        }
        if (_isTutorialState || BridgeRefs.PlayerProgressionModel.LevelProgressionModel.CurrentLevel.Value == 0)
            return;
        if (_isPlayingState)
            Screen?.OptionPanel.ExitButton.Clicked.Invoke();
        else if (_isFrenzyState && Level is { StateMachine.IsInFrenzy: true } level)
            level.RequestSkipFrenzy();
    }

    private Match3Controller? Level => GetComponent<Match3Controller>();

    private Match3UI? Screen =>
        _match3Ui.IsAlive() ? _match3Ui : _match3Ui = UIManager.Instance.Get<Match3UI>(UIPanelId.MATCH3);

    private bool OfferToPanels() =>
        BackKey.OfferToGlobalCanvas()
        || BackKey.OfferToChildrenOf(Screen?.FullScreenContent)
        || BackKey.OfferToChildrenOf(Screen?.SafeAreaContent)
        || BackKey.OfferToSceneCanvases();
}
