namespace HalvaneParks.DevTools;

/// <summary>The view of one registered widget in the developer menu.</summary>
public abstract class DevMenuWidgetUI : SceneBehaviour;
