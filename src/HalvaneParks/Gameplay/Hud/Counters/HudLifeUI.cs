using HalvaneParks.Gameplay.Hud.Counters;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The lives counter, which follows the game clock while it is shown.</summary>
public sealed class HudLifeUI : UIPanel
{
    /// <summary>The sign of unlimited lives against a digit of the same font size.</summary>
    private const string InfinitySize = "170%";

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
    private bool _isPlusEnabled = true;

    public event Action? MoreLivesButtonClicked;

    public override string Id => UIPanelId.HUD_LIFE;
    public RectTransform LifeIconTransform => _lifeIcon.RectTransform;

    /// <summary>
    /// Writes the lives, or the sign of unlimited ones at the height of a digit, which the font draws far smaller.
    /// Unlimited lives leave nothing to buy, so the plus goes while they last.
    /// </summary>
    public void UpdateLives()
    {
        var lives = BridgeRefs.LifeDataHelper;
        var count = lives.GetLivesCount();
        _livesText.Text = lives.InfiniteLives ? $"<size={InfinitySize}>{count}</size>" : count;
        ShowPlus(_isPlusEnabled && !lives.InfiniteLives);
    }

    public void TogglePlusButton(bool buttonEnabled)
    {
        _isPlusEnabled = buttonEnabled;
        ShowPlus(buttonEnabled && !BridgeRefs.LifeDataHelper.InfiniteLives);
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

    private void ShowPlus(bool isShown)
    {
        _plusButton.IsInteractable = isShown;
        _plusObject.SetActive(isShown);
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
