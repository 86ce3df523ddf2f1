namespace Corvex.Sorvent.Serialization;

/// <summary>Chooses the width of a field's size in the binary encoding.</summary>
public enum SizeHint : uint
{
    /// <summary>At most 127 bytes.</summary>
    Small,
    Large,
}
