/*
 * Fills a section's face, then chooses between the unlocked look with its particles and the go
 * button. Initialize does this when the section changes, while the name, the fade and the bought
 * animation have calls of their own. A click on the button plays a sound and then goes out through
 * GoButtonClicked.
 */
using HalvaneParks.Gameplay.Hud.Cards;
using HalvaneParks.Gameplay.Hud.Cards.Faces;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Canvases;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A section's card by itself, over the land.</summary>
public sealed class SectionCardUI : SceneBehaviour
{
    [Stored]
    private SectionFace _face = null!;

    [Stored]
    private Button _goButton = null!;

    [Stored]
    private Animator _animator = null!;

    [Stored]
    private SceneObject _sectionUnlockParticles = null!;

    [Stored]
    private CanvasGroup _canvasGroup = null!;

    private SectionData? _sectionData;

    public event Action? GoButtonClicked;

    /// <summary>The point of the card that belongs over its section.</summary>
    public RectTransform PointingAnchor { get; init; } = null!;

    public void Initialize(SectionData section)
    {
        // The same section id again leaves the card as it stands, without reading the active state
        // anew.
        if (_sectionData?.Id == section.Id)
            return;
        _sectionData = section;
        _face.Show(section);
        var isUnlocked = BridgeRefs.TasksDataHelper.IsActiveSection(section);
        if (isUnlocked)
            _face.ShowUnlocked();
        _sectionUnlockParticles.SetActive(isUnlocked);
        // ShowRequirement runs only for a section that is not active, and its result then decides
        // whether the button shows.
        _goButton.SceneObject.SetActive(!isUnlocked && _face.ShowRequirement(section));
    }

    public void SetSectionNameText(string text) => _face.SetSectionNameText(text);

    /// <summary>
    /// Alpha falls as t rises: at t = 0.25 it is 0.75.
    /// </summary>
    public IEnumerator<Wait> PlayFadeOut(float fadeTime) => Tween.Over(fadeTime, t => _canvasGroup.Alpha = 1 - t);

    public IEnumerator<Wait> PlayBoughtAnimation() => BoughtAnimation.Play(_animator);

    protected override void OnCreate() => _goButton.Clicked += OnGoClicked;

    protected override void OnEnable() => _animator.Enabled = false;

    private void OnGoClicked()
    {
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.CollectionMenuOpen);
        GoButtonClicked?.Invoke();
    }
}
