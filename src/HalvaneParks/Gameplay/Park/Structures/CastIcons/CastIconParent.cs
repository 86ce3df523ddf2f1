/*
 * Turns a tap on its button into an event that carries the cast member given through SetCast, so a
 * listener needn't know which icon was tapped.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay;

/// <summary>The button that floats over one cast member.</summary>
public sealed class CastIconParent : UIBehaviour
{
    [Stored]
    private Button _iconButton = null!;

    public event Action<Cast>? IconButtonClicked;

    public Image IconImage { get; init; } = null!;
    public Cast? Cast { get; private set; }

    public void SetCast(Cast cast) => Cast = cast;

    public void SetIconImage(Sprite? sprite) => IconImage.Sprite = sprite;

    protected override void OnCreate() => _iconButton.Clicked += OnClicked;

    private void OnClicked()
    {
        Trace.Log("icon button clicked");
        // The icon can still be tapped after its cast member is gone; such a tap raises nothing.
        if (Cast.IsAlive())
            IconButtonClicked?.Invoke(Cast);
    }
}
