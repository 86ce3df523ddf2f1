namespace Match3Engine;

/// <summary>A shield that lets carpet spread beneath it.</summary>
public sealed class SpreadCarpetOnMatchUnderneathComponentData : ComponentData;
