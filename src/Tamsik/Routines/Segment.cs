namespace Tamsik;

/// <summary>The point of the frame at which a routine is stepped.</summary>
public enum Segment
{
    /// <summary>Once a frame, after every update.</summary>
    Frame,

    /// <summary>Once a fixed step, after every fixed update.</summary>
    Fixed,
}
