/*
 * Turns the slider's position into a whole age, shows it as the slider moves, and hands it to
 * AcceptButtonClicked before hiding the popup.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Asks for the player's age with a slider.</summary>
public sealed class AgeGatePopupUI : UIPanel
{
    [Stored]
    private Button _acceptButton = null!;

    [Stored]
    private Slider _ageSlider = null!;

    [Stored]
    private Label _ageText = null!;

    public event Action<int>? AcceptButtonClicked;

    public override string Id => UIPanelId.AGE_GATE_POPUP;

    /// <summary>
    /// Halves round to the even number, so 12.5 gives 12 and 13.5 gives 14. A value of 0.5 gives 0,
    /// which keeps the accept button unusable.
    /// </summary>
    private int Age => (int)MathF.Round(_ageSlider.Value);

    protected override void Start()
    {
        _acceptButton.IsInteractable = false;
        _ageSlider.Changed += _ => (_acceptButton.IsInteractable, _ageText.Text) = (Age > 0, $"{Age}");
        _acceptButton.Clicked += () =>
        {
            AcceptButtonClicked?.Invoke(Age);
            SceneObject.SetActive(false);
        };
    }
}
