using Tamsik.Objects;

namespace HalvaneParks.DevTools.Menu.Views;

/// <summary>The view of one registered widget in the developer menu.</summary>
public abstract class DevMenuWidgetUI : SceneBehaviour;
