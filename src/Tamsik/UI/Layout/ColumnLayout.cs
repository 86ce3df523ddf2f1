namespace Tamsik.UI;

/// <summary>Places children from top to bottom.</summary>
public sealed class ColumnLayout() : LineLayout(Axes.Vertical);
