/*
 * Switches the animators below the model container on or off together, and tints the two buttons
 * to match. Start wires the clicks, collects the images and animators, and then deactivates its
 * own object. The animators are a snapshot: after the model changes, TriggerListUpdate has to run
 * before a click reaches the new ones. Neither Start nor TriggerListUpdate sets a state or a tint;
 * only a click does.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace Gandry.Viewer.Scripts;

/// <summary>A play and a pause button over the animators of the model on show; the active one is tinted.</summary>
public sealed class PlayPauseModelAnimationManager : SceneBehaviour
{
    private readonly List<Image> _pauseImages = [];
    /// <summary>
    /// Replaced as a whole by TriggerListUpdate, so until then it may hold animators of a model
    /// that is gone.
    /// </summary>
    private List<Animator> _animators = [];
    private Image? _playImage;

    [Stored]
    private Transform _modelContainer = null!;

    [Stored]
    private Color _selectedColor = Color.White;

    [Stored]
    private Color _unselectedColor = Color.White;

    [Stored]
    private Button _playButton = null!;

    [Stored]
    private Button _pauseButton = null!;

    /// <summary>Looks again for the animators, after another model was put on show.</summary>
    public void TriggerListUpdate() =>
        _animators = _modelContainer.GetComponentsInChildren<Animator>(includeInactive: true);

    public void OnPlayAnimationClick()
    {
        SetAnimatorState(true);
        SetButtonsColor(playing: true);
    }

    public void OnPauseAnimationClick()
    {
        SetAnimatorState(false);
        SetButtonsColor(playing: false);
    }

    protected override void Start()
    {
        _playButton.Clicked += OnPlayAnimationClick;
        _pauseButton.Clicked += OnPauseAnimationClick;
        _pauseImages.AddRange(_pauseButton.GetComponentsInChildren<Image>(includeInactive: true));
        // Only one image of the play button is tinted, and there may be none; the pause button has
        // all of its images tinted.
        _playImage = _playButton.GetComponentInChildren<Image>(includeInactive: true);
        TriggerListUpdate();
        // Comes last, once the handlers and lists are in place.
        SceneObject.SetActive(false);
    }

    private void SetAnimatorState(bool isEnabled) =>
        _animators.ForEach(animator =>
        {
            // Skips animators destroyed since the list was taken.
            if (animator.IsAlive())
                animator.Enabled = isEnabled;
        });

    private void SetButtonsColor(bool playing)
    {
        if (_playImage is not null)
            _playImage.Color = playing ? _selectedColor : _unselectedColor;
        // The opposite choice to the play image, so one button at a time has the selected colour.
        _pauseImages.ForEach(image => image.Color = playing ? _unselectedColor : _selectedColor);
    }
}
