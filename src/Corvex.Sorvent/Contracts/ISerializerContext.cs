namespace Corvex.Sorvent.Serialization;

/// <summary>What one read or write carries through all its serializers.</summary>
public interface ISerializerContext
{
    ISerializerProvider Provider { get; }

    /// <summary>Notes that a record or container is being written; fails when it already is.</summary>
    void Enter(object value);
    void Exit(object value);
}
