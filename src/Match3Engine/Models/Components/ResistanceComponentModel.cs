namespace Match3Engine;

/// <summary>How long a piece takes to go once it is hit.</summary>
public sealed class ResistanceComponentModel : ComponentModel
{
    public float DestructionTime { get; set; }
}
