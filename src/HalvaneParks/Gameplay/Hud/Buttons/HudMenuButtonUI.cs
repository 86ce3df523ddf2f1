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

    public event Action? MenuButtonClicked;
    public event Action? UpdateCTAMenuButton;

    public override string Id => UIPanelId.HUD_MENU_BUTTON;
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
