namespace Ebrisk;

/// <summary>How a node of a behaviour tree stands after an update.</summary>
public enum TreeStatus
{
    Success,
    Failure,
    Running,
}
