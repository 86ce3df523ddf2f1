/*
 * Draws the play button for either a standard or an end-game level and passes its clicks on
 * through PlayButtonClicked. SetRegularPlayButton and SetEndGamePlayButton each pick a level, a
 * button sprite and a frame, then hand them to SetLook, which also refreshes the daily challenge
 * badge. While the panel is enabled it listens to both level counters, so the number follows a
 * change without a new call to either method. The sprites change only when one of those two
 * methods runs.
 */
using HalvaneParks.Gameplay.UI.Widgets;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The button that leads to the next level; it shows the level's number and, by its frame, how hard it is.</summary>
public sealed class HudPlayButtonUI : UIPanel
{
    [Stored]
    private Button _playButton = null!;

    [Stored]
    private Label _levelNumberText = null!;

    [Stored]
    private SceneObject _badge = null!;

    [Stored]
    private Image _buttonImage = null!;

    [Stored]
    private Image _badgeImage = null!;

    [Stored]
    private Image _frameImage = null!;

    [Stored]
    private AssetReference<Sprite> _regularButtonSprite = null!;

    [Stored]
    private AssetReference<Sprite> _endGameButtonSprite = null!;

    [Stored]
    private AssetReference<Sprite> _normalFrameSprite = null!;

    [Stored]
    private AssetReference<Sprite> _hardFrameSprite = null!;

    [Stored]
    private AssetReference<Sprite> _veryHardFrameSprite = null!;

    [Stored]
    private AssetReference<Sprite> _dailyChallengeBadgeSprite = null!;

    /// <summary>
    /// The counters that OnEnable subscribed to, kept so that OnDisable unsubscribes from the very
    /// same objects. Empty before the first enable, which makes an early OnDisable do nothing.
    /// </summary>
    private RxInt[] _watchedLevels = [];

    public event Action? PlayButtonClicked;

    public override string Id => UIPanelId.HUD_PLAY_BUTTON;
    public RectTransform PlayButtonTransform => _playButton.RectTransform;

    public void SetRegularPlayButton()
    {
        // With no current level loaded there is no type to choose a frame by, so the earlier look
        // stays as it is.
        if (BridgeRefs.CurrentLevelModel.Data is not { } level)
            return;
        // FrameFor runs before SetLook is entered, so a difficulty it rejects throws with the
        // button still unchanged.
        SetLook(BridgeRefs.PlayerDataHelper.CurrentStandardLevel.Value, _regularButtonSprite, FrameFor(level.Type));
        // SetEndGamePlayButton may have hidden the number, so it is switched back on here.
        _levelNumberText.SceneObject.SetActive(true);
    }

    /// <param name="toggle">False hides the level's number; true flips whether it is shown.</param>
    public void SetEndGamePlayButton(bool toggle)
    {
        SetLook(BridgeRefs.PlayerDataHelper.CurrentEndGameLevel.Value, _endGameButtonSprite, _normalFrameSprite);
        _levelNumberText.SceneObject.SetActive(toggle && !_levelNumberText.SceneObject.ActiveSelf);
    }

    public void UpdateNotificationBadge()
    {
        BridgeRefs.DailyChallengesFacade.RefreshDailyChallenges();
        // The badge appears only from the callback given to LoadPicture, after its sprite has been
        // requested, while hiding it takes effect at once.
        if (BridgeRefs.DailyChallengesFacade.GetNewlyUnlockedSlotDailyChallenge() is null)
            _badge.SetActive(false);
        else
            _badgeImage.LoadPicture(_dailyChallengeBadgeSprite, () => _badge.SetActive(true));
    }

    public void ToggleInteractable(bool isInteractable) => _playButton.IsInteractable = isInteractable;

    /// <summary>
    /// Subscribed on creation rather than on enable, so hiding and showing the panel does not add a
    /// second handler.
    /// </summary>
    protected override void OnCreate() => _playButton.Clicked += OnPlayClicked;

    protected override void OnEnable()
    {
        ToggleInteractable(true);
        _watchedLevels =
        [
            BridgeRefs.PlayerDataHelper.CurrentStandardLevel,
            BridgeRefs.PlayerDataHelper.CurrentEndGameLevel,
        ];
        foreach (var level in _watchedLevels)
            level.ValueChanged += OnLevelChanged;
        // Changes made while the panel was disabled were not heard, so the number is written
        // afresh.
        WriteLevel(BridgeRefs.PlayerDataHelper.CurrentLevel.Value);
    }

    protected override void OnDisable()
    {
        foreach (var level in _watchedLevels)
            level.ValueChanged -= OnLevelChanged;
    }

    private void SetLook(int levelIndex, AssetReference button, AssetReference frame)
    {
        UpdateNotificationBadge();
        WriteLevel(levelIndex);
        _buttonImage.LoadPicture(button);
        _frameImage.LoadPicture(frame);
    }

    /// <summary>
    /// Each difficulty needs its own arm here: a value without one throws rather than falling back
    /// to the normal frame.
    /// </summary>
    private AssetReference FrameFor(LevelType type) =>
        BridgeRefs.LevelVisualDifficultyData.GetLevelVisualDifficultyForType(type) switch
        {
            LevelVisualDifficulty.Normal => _normalFrameSprite,
            LevelVisualDifficulty.Hard => _hardFrameSprite,
            LevelVisualDifficulty.VeryHard => _veryHardFrameSprite,
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };

    private void OnLevelChanged(int before, int now) => WriteLevel(now);

    /// <summary>
    /// Levels are counted from zero but shown from one: index 0 reads as 1, index 41 as 42.
    /// </summary>
    private void WriteLevel(int levelIndex) => _levelNumberText.Text = Amounts.Plain(levelIndex + 1);

    private void OnPlayClicked()
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.PreGameSelectMatch3Button);
        PlayButtonClicked?.Invoke();
    }
}
