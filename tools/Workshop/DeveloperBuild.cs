using System.Reflection;
using HalvaneParks.Desktop;

namespace Workshop;

/// <summary>The game together with its developer tools.</summary>
internal sealed class DeveloperBuild() : PlayCommand("play", Tools)
{
    public static Assembly Tools => Assembly.Load("HalvaneParks.DevTools");
}
