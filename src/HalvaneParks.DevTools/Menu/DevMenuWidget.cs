namespace HalvaneParks.DevTools.Menu;

/// <summary>A developer command in the menu, shown on the page of its tab.</summary>
public abstract class DevMenuWidget(string name, DevMenuTabWidget tab)
{
    public string Name { get; } = name;
    public DevMenuTabWidget Tab { get; } = tab;
}
