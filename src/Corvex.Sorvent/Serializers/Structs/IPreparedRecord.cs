namespace Corvex.Sorvent.Serializers.Structs;

/// <summary>A record whose reader is compiled at its first read, unless it is prepared before.</summary>
internal interface IPreparedRecord
{
    /// <summary>Compiles the reader, once, whichever thread asks first.</summary>
    void Prepare();
}
