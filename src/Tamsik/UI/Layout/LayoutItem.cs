namespace Tamsik.UI;

/// <summary>Exceptions that a child asks of its parent's layout group.</summary>
public sealed class LayoutItem : UIBehaviour
{
    /// <summary>Leaves the child where it is and gives it no room.</summary>
    public bool IsIgnored { get; set; }

    /// <summary>The child's weight in sharing out what the others leave of a row or column; 0 to keep its own size.</summary>
    public float Grow { get; set; }
}
