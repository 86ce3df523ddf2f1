namespace Tamsik.Rendering.Passes;

/// <summary>How drawing tests and changes the depth buffer.</summary>
public readonly record struct DepthState(bool Writes, CompareFunction Compare);
