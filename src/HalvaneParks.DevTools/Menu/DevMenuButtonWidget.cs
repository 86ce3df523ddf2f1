/*
 * Holds a button command's action and optional picture, both fixed at construction; a null action
 * is allowed.
 */
namespace HalvaneParks.DevTools.Menu;

public sealed class DevMenuButtonWidget(string name, DevMenuTabWidget tab, Action? action, Sprite? sprite = null)
    : DevMenuWidget(name, tab)
{
    public Action? Action { get; } = action;

    /// <summary>Shown instead of the name.</summary>
    public Sprite? Sprite { get; } = sprite;
}
