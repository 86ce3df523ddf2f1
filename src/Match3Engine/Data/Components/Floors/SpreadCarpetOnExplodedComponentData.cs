namespace Match3Engine;

/// <summary>The piece's cell takes the carpet of an explosion that hits it.</summary>
public sealed class SpreadCarpetOnExplodedComponentData : ComponentData;
