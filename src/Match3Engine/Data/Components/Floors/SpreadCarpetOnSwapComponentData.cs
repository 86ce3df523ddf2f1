namespace Match3Engine;

/// <summary>The piece drags carpet along when it is swapped off one.</summary>
public sealed class SpreadCarpetOnSwapComponentData : ComponentData;
