namespace HalvaneParks.Gameplay.UI;

/// <summary>The lives counter, which follows the game clock while it is shown.</summary>
public sealed class HudLifeUI : UIPanel
{
    [Stored]
    private Image _lifeIcon = null!;

    [Stored]
    private Button _plusButton = null!;

    [Stored]
    private SceneObject _plusObject = null!;

    [Stored]
    private Label _livesText = null!;

    [Stored]
    private Animator _animator = null!;

    [Stored]
    private LifeTimerUI _lifeTimer = null!;

    private MetagameDataHelper? _clock;
    private RxInt? _lives;

    public event Action? MoreLivesButtonClicked;

    public override string Id => UIPanelId.HUD_LIFE;
    public RectTransform LifeIconTransform => _lifeIcon.RectTransform;

    public void UpdateLives() => _livesText.Text = BridgeRefs.LifeDataHelper.GetLivesCount();

    public void TogglePlusButton(bool buttonEnabled)
    {
        _plusButton.IsInteractable = buttonEnabled;
        _plusObject.SetActive(buttonEnabled);
    }

    protected override void OnCreate() => _plusButton.Clicked += OnPlusClicked;

    protected override void OnEnable()
    {
        (_clock, _lives) = (BridgeRefs.MetagameDataHelper, BridgeRefs.PlayerResourceModel.Life);
        _clock.ParkTimeUpdated += OnParkTimeUpdated;
        _lives.ValueChanged += OnLivesChanged;
        OnParkTimeUpdated();
    }

    protected override void OnDisable()
    {
        _clock?.ParkTimeUpdated -= OnParkTimeUpdated;
        _lives?.ValueChanged -= OnLivesChanged;
    }

    private void OnParkTimeUpdated()
    {
        UpdateLives();
        _lifeTimer.UpdateLifeTimer();
    }

    private void OnLivesChanged(int before, int now) => _animator.SetTrigger(CounterTriggers.For(now > before));

    private void OnPlusClicked()
    {
        MoreLivesButtonClicked?.Invoke();
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
    }
}
