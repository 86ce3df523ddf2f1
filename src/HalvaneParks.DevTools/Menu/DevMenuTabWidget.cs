namespace HalvaneParks.DevTools.Menu;

/// <summary>A page of the developer menu. Two tabs of the same name are still two tabs.</summary>
public sealed class DevMenuTabWidget(string name = "")
{
    public string Name { get; } = name;
}
