namespace Match3Engine;

/// <summary>A tool, as the simulation and its analytics name it.</summary>
public enum Match3ToolType
{
    None,
    Hammer,
    SledgeHammer,
    Glove,
}
