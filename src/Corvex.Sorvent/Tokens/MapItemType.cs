namespace Corvex.Sorvent.Serialization;

/// <summary>The two halves of a map entry.</summary>
public enum MapItemType : uint
{
    Key,
    Value,
}
