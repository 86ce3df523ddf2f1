namespace HalvaneParks.DevTools.Menu;

public sealed class DevMenuToggleWidget(string name, DevMenuTabWidget tab, Action<bool>? action, bool defaultState)
    : DevMenuWidget(name, tab)
{
    public Action<bool>? Action { get; } = action;

    /// <summary>The latest state, which the menu writes back.</summary>
    public bool DefaultState { get; set; } = defaultState;
}
