namespace Tamsik.Addressing;

/// <summary>How a load has ended; <see cref="None"/> while it runs.</summary>
public enum LoadStatus
{
    None,
    Succeeded,
    Failed,
}
