using Tamsik.Content;
using Tamsik.UI.Controls;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.Hud.TaskMenu;

/// <summary>A land's emblem as a tab, which stands out while it has the focus.</summary>
public abstract class LandTabButton : UIBehaviour
{
    [Stored]
    private Animator _animator = null!;

    [Stored]
    private Button _button = null!;

    public Image FrameImage { get; init; } = null!;
    public Image Image { get; init; } = null!;
    public RedDotUI? RedDot { get; init; }

    public void ShowTab(bool isFocused) => _animator.Play(isFocused ? "land_button_show_focus" : "land_button_show");

    /// <returns>The seconds that the hiding takes.</returns>
    public float HideTab(bool isFocused)
    {
        _animator.Play(isFocused ? "land_button_hide_focus" : "land_button_hide");
        return _animator.GetState().Length;
    }

    protected abstract void OnClicked();

    protected override void OnCreate() => _button.Clicked += OnClicked;
}
