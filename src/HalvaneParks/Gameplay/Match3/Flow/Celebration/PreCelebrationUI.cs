using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Tells the player that the park is about to celebrate, and takes them there when they are ready.</summary>
public abstract class PreCelebrationUI : UIPanel
{
    [Stored]
    private Button _proceedButton = null!;

    public event Action? ProceedButtonClicked;

    public override bool HandleBackButton()
    {
        Proceed();
        return true;
    }

    protected override void OnEnable() => _proceedButton.Clicked += Proceed;

    protected override void OnDisable() => _proceedButton.Clicked -= Proceed;

    private void Proceed() => ProceedButtonClicked?.Invoke();
}
