namespace Match3Engine;

/// <summary>Lets a hit destroy the piece, leaving its weaker form if it has one.</summary>
public sealed class ResistanceComponentData : ComponentData;
