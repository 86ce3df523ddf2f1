using HalvaneParks.Gameplay.Hud.TaskMenu;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The button of a tab of the task menu.</summary>
public sealed class TaskMenuTabButtonUI : LandTabButton
{
    public event Action? ButtonClicked;

    protected override void OnClicked() => ButtonClicked?.Invoke();
}
