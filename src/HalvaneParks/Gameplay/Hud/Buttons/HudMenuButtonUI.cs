using HalvaneParks.Gameplay.Hud.Buttons;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The button of the task menu; its badge counts the open tasks.</summary>
public sealed class HudMenuButtonUI : HudBadgedButtonUI
{
    private const string CardInState = "hud_menu_card_in";

    [Stored]
    private Animator _animator = null!;

    [Stored]
    private SceneObject _defaultIcon = null!;

    [Stored]
    private SceneObject _eventCurrencyIcon = null!;

    [Stored]
    private TimerUI _timer = null!;

    /// <summary>
    /// Shown only for the cards of new tasks to fly into, not by the HUD: the HUD can still show it for its own, and the
    /// cards then leave it shown.
    /// </summary>
    private bool _isShownForCards;

    public event Action? MenuButtonClicked;
    public event Action? UpdateCTAMenuButton;

    public override string Id => UIPanelId.HUD_MENU_BUTTON;

    /// <summary>Shown by the HUD; a button shown only for the cards of new tasks is not.</summary>
    public override bool IsActive => base.IsActive && !_isShownForCards;
    public RectTransform IconTransform => Button.RectTransform;

    public void UpdateRedDotUI()
    {
        SetBadge(BridgeRefs.TasksDataHelper.GetCountCurrentActiveTasks());
        SetPulse(BridgeRefs.TasksDataHelper.HasCurrencyToCompleteTask());
    }

    public void UpdateRedDotUI(int value)
    {
        SetBadge(value);
        SetPulse(false);
    }

    public override void SetInteractive(bool status)
    {
        base.SetInteractive(status);
        if (status)
            UpdateCTAMenuButton?.Invoke();
    }

    public void SetDefaultIcon() => ShowIcon(isEvent: false);

    public void SetEventCurrencyIcon() => ShowIcon(isEvent: true);

    /// <summary>Shows the countdown to that date of the game's clock, which it follows however the clock moves.</summary>
    public void ActivateTimer(DateTime endsUtc)
    {
        _timer.SetEndTime(endsUtc);
        _timer.Activate();
    }

    public void DeactivateTimer() => _timer.Deactivate();

    public override UIPanel Activate(Action? onCompleted = null)
    {
        _isShownForCards = false;
        return base.Activate(onCompleted);
    }

    public override UIPanel ActivateInstant()
    {
        _isShownForCards = false;
        return base.ActivateInstant();
    }

    public override UIPanel Deactivate(Action? onCompleted = null)
    {
        _isShownForCards = false;
        return base.Deactivate(onCompleted);
    }

    public override UIPanel DeactivateInstant()
    {
        _isShownForCards = false;
        return base.DeactivateInstant();
    }

    /// <summary>Shows the button for a card of new tasks to fly into, unless the HUD shows it already.</summary>
    public void ShowForCard()
    {
        if (SceneObject.ActiveSelf)
            return;
        SceneObject.SetActive(true);
        _isShownForCards = true;
    }

    /// <summary>Hides the button once a card has flown in, unless the HUD has shown it meanwhile.</summary>
    public void HideAfterCard()
    {
        if (!_isShownForCards)
            return;
        _isShownForCards = false;
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// The new tasks are collected: the button can be tapped again, and stays hidden until the HUD is shown again, or
    /// stays shown if the HUD came back while the cards flew.
    /// </summary>
    public void EndCardCollection()
    {
        SetInteractive(true);
        if (!IsActive)
            Deactivate();
    }

    public IEnumerator<Wait> PlayCardInAnimation(int cardsNumber)
    {
        if (_animator.GetState().Name == CardInState)
            yield break;
        SetBadge(cardsNumber);
        _animator.SetTrigger("card_in");
        yield return Wait.Seconds(_animator.GetState().Length);
    }

    protected override void OnClicked() => MenuButtonClicked?.Invoke();

    protected override void OnEnable() => UpdateRedDotUI();

    private void ShowIcon(bool isEvent)
    {
        _defaultIcon.SetActive(!isEvent);
        _eventCurrencyIcon.SetActive(isEvent);
    }
}
