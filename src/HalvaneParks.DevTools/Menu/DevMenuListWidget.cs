namespace HalvaneParks.DevTools.Menu;

/// <summary>Entries of which one is picked and confirmed.</summary>
public sealed class DevMenuListWidget(string name, DevMenuTabWidget tab, Action<string?>? action, string[] content)
    : DevMenuWidget(name, tab)
{
    public Action<string?>? Action { get; } = action;
    public string[] Content { get; set; } = content;
}
