/*
 * Counts its activations and turns a tap or the back button into SkipButtonClicked. Each Activate
 * starts the delay of the message over, and the panel closes once Deactivate has brought the count
 * back to zero. A tap does not close it, so whoever activated it must also deactivate it.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Turns a tap anywhere into one event. Its users share it, so it stays until each has deactivated it.</summary>
public class SkipUI : UIPanel
{
    [Stored]
    private Button _skipButton = null!;

    [Stored]
    private SceneObject _skipMessage = null!;

    [Stored]
    private ClipPlayer _revealAnimation = null!;

    [Stored]
    private float _messageRevealDelay = 2;

    private Routine? _reveal;
    private int _referenceCount;

    public event Action? SkipButtonClicked;

    public override string Id => UIPanelId.SKIP;
    public bool ShowUiVisuals { get; set; } = true;

    public override UIPanel Activate(Action? onCompleted = null)
    {
        BringToFront();
        _referenceCount++;
        // Stops a reveal still waiting from an earlier activation, which would otherwise show the
        // message too soon.
        HideMessage();
        base.Activate(onCompleted);
        if (ShowUiVisuals && IsActive)
            _reveal = StartRoutine(Reveal());
        return BringToFront();
    }

    /// <summary>
    /// After two activations the first call leaves a count of 1 and the panel up; the second closes
    /// it.
    /// </summary>
    public override UIPanel Deactivate(Action? onCompleted = null) =>
        --_referenceCount <= 0 ? base.Deactivate(onCompleted) : this;

    public override bool HandleBackButton() => UseBackButton(OnTap);

    protected override void OnEnable()
    {
        _skipButton.Clicked += OnTap;
        HideMessage();
    }

    protected override void OnDisable()
    {
        _skipButton.Clicked.Clear();
        HideMessage();
    }

    private void HideMessage()
    {
        _reveal?.Stop();
        _skipMessage.SetActive(false);
    }

    private IEnumerator<Wait> Reveal()
    {
        yield return Wait.Seconds(_messageRevealDelay);
        // Asked again because the visuals can be switched off during the delay.
        if (!ShowUiVisuals)
            yield break;
        _skipMessage.SetActive(true);
        _revealAnimation.Play();
    }

    private void OnTap()
    {
        // Detached before the event, so a second click raises nothing until OnEnable attaches the
        // handler again.
        _skipButton.Clicked.Clear();
        _reveal?.Stop();
        SkipButtonClicked?.Invoke();
    }
}
