using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Plays a timeline that the player can skip, and turns its signals into events.</summary>
public sealed class ShowPresenter : SceneBehaviour
{
    [Stored]
    private SceneObject? _particleEmitters;

    private SkipUI? _skipUi;
    private bool _isSkipWithdrawn;

    public event Action? ShowStarted;
    public event Action? ShowEnded;
    public event Action? Event2Triggered;
    public event Action? Event3Triggered;
    public event Action? Skip;

    public TimelineDirector ShowDirector { get; init; } = null!;

    public void PlayShowSequence()
    {
        _particleEmitters?.SetActive(true);
        _isSkipWithdrawn = false;
        ShowDirector.Play();
        UIManager.Instance.TryGetOrInstantiateAsync<SkipUI>(UIPanelId.SKIP, OfferSkip);
        UIManager.Instance.TryGetOrInstantiateAsync(UIPanelId.HUD_NAVIGATION_BUTTON, _ => { });
    }

    /// <summary>Jumps to the end, raising the signals on the way.</summary>
    public void StopShowSequence()
    {
        ShowDirector.Evaluate();
        ShowDirector.Time = ShowDirector.Duration;
    }

    /// <summary>A signal of the timeline that nothing listens to.</summary>
    public void Event1() { }

    /// <summary>A signal of the timeline.</summary>
    public void Event2() => Event2Triggered?.Invoke();

    /// <summary>A signal of the timeline.</summary>
    public void Event3() => Event3Triggered?.Invoke();

    /// <summary>A signal of the timeline that nothing listens to.</summary>
    public void Event4() { }

    /// <summary>The last signal of the timeline.</summary>
    public void FinishSequence()
    {
        WithdrawSkip();
        ShowEnded?.Invoke();
    }

    /// <summary>
    /// Takes the offer to skip away before the show's end, when something in front of it takes the taps: its hint would
    /// otherwise be read through that one's dim.
    /// </summary>
    public void WithdrawSkip()
    {
        _isSkipWithdrawn = true;
        if (_skipUi is not { } overlay)
            return;
        _skipUi = null;
        overlay.SkipButtonClicked -= OnSkipButtonClicked;
        overlay.Deactivate();
    }

    private void OfferSkip(SkipUI overlay)
    {
        if (_isSkipWithdrawn)
        {
            ShowStarted?.Invoke();
            return;
        }
        _skipUi = overlay;
        overlay.SkipButtonClicked += OnSkipButtonClicked;
        overlay.Activate();
        ShowStarted?.Invoke();
    }

    private void OnSkipButtonClicked()
    {
        StopShowSequence();
        Skip?.Invoke();
    }
}
