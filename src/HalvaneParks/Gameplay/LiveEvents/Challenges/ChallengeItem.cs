/*
 * Fills one row of a challenge's task list and reports taps on it. Initialize writes the title,
 * progress, icon and background, and keeps the key of the description. Start wires the button, and
 * a tap then plays a sound and raises OnTooltipEnable with the icon's position and that key, which
 * is passed on untranslated for the listener to resolve.
 */
using CorvexNet.Localization;
using HalvaneParks.Gameplay.LiveEvents.Challenges;
using HalvaneParks.Services.Addressables;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>One task of a challenge's list: its title, progress and icon. A tap asks for its description.</summary>
public sealed class ChallengeItem : SceneBehaviour
{
    private const string CHALLENGE_TITLE = "CHALLENGE_TITLE";

    [Stored]
    private Button _button = null!;

    [Stored]
    private DynamicTMProText _tittleText = null!;

    [Stored]
    private Label _progressBarText = null!;

    [Stored]
    private Image _targetIconImage = null!;

    [Stored]
    private Image _progressBarBgImage = null!;

    [Stored]
    private Image _background = null!;

    [Stored]
    private Color _darkColor = new(0.9294f, 0.9176f, 0.8509f, 1);

    private string _tooltipLocId = "";

    /// <summary>The world position of the task's icon, and the key of its description.</summary>
    public event Action<Vector3, string>? OnTooltipEnable;

    public void Initialize(ChallengeTaskModel task, bool showBackground)
    {
        _tittleText.SetVariable(CHALLENGE_TITLE, LocalizationManager.Instance?.GetLocalizedValue(task.TitleText));
        _tooltipLocId = task.DescriptionText;
        ChallengeProgress.Show(task, _progressBarText, _progressBarBgImage);
        // A task with an empty icon key loads nothing, so the image keeps the sprite it already
        // has.
        if (task.IconSpriteKey.Length > 0)
            AddressablesUtils.LoadSprite(_targetIconImage, task.IconSprite);
        _background.Color = showBackground ? _darkColor : Color.Clear;
    }

    protected override void Start() => _button.Clicked += OnClicked;

    /// <summary>
    /// Clears the button's whole handler list, not just OnClicked.
    /// </summary>
    protected override void OnDestroy() => _button.Clicked.Clear();

    private void OnClicked()
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
        OnTooltipEnable?.Invoke(_targetIconImage.Transform.Position, _tooltipLocId);
    }
}
