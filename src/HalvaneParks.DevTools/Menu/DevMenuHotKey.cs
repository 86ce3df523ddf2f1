namespace HalvaneParks.DevTools.Menu;

/// <summary>A key that runs a command; <see cref="Key"/> 0 is none.</summary>
public sealed record DevMenuHotKey(string Name, Key Key, Action? Action);
