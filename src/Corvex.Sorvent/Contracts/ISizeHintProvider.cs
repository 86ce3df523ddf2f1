namespace Corvex.Sorvent.Serialization;

/// <summary>A serializer that knows how large any value of its type can get.</summary>
public interface ISizeHintProvider
{
    SizeHint Measure(ISerializerContext context);
}
