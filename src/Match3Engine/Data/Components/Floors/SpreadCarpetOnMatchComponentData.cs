namespace Match3Engine;

/// <summary>The piece's cell takes the carpet of a match that it is in.</summary>
public sealed class SpreadCarpetOnMatchComponentData : ComponentData;
