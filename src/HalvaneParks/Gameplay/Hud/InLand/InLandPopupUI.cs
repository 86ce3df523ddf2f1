/*
 * Gives the popups in the land their shared events and their ways out. A finger that goes down on
 * the park raises the same BackButtonClicked as the back button, while the screen button has an
 * event of its own. The finger listener lives from OnEnable to OnDisable, so an override of either
 * must call its base.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.Hud.InLand;

/// <summary>A card over a place in the land. A touch on the park counts as going back.</summary>
public abstract class InLandPopupUI : UIPanel
{
    [Stored]
    private Button _screenButton = null!;

    public event Action? GoButtonClicked;
    public event Action? BackButtonClicked;
    public event Action? ScreenButtonClicked;

    public Transform CardRoot { get; init; } = null!;

    /// <summary>
    /// Switches the card root and not the panel, so a popup with a hidden card can still turn a
    /// touch into going back.
    /// </summary>
    public void ToggleVisibility(bool isVisible) => CardRoot.SceneObject.SetActive(isVisible);

    public void OnBackButtonClicked() => BackButtonClicked?.Invoke();

    public override bool HandleBackButton() => UseBackButton(OnBackButtonClicked);

    protected void OnGoButtonClicked() => GoButtonClicked?.Invoke();

    protected override void OnCreate() => _screenButton.Clicked += () => ScreenButtonClicked?.Invoke();

    protected override void OnEnable() => Fingers.Down += OnFingerDown;

    protected override void OnDisable() => Fingers.Down -= OnFingerDown;

    private void OnFingerDown(Finger finger)
    {
        if (!finger.IsOverUI && !finger.StartedOverUI)
            OnBackButtonClicked();
    }
}
