/*
 * Describes a text command by its starting text, fixed at registration, and the action, possibly
 * null, that takes a string.
 */
namespace HalvaneParks.DevTools.Menu;

/// <summary>A text to enter and confirm.</summary>
public sealed class DevMenuValueWidget(
    string name,
    DevMenuTabWidget tab,
    Action<string>? action,
    string defaultValue = ""
) : DevMenuWidget(name, tab)
{
    public Action<string>? Action { get; } = action;
    public string DefaultValue { get; } = defaultValue;
}
