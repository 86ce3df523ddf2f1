namespace Tovarin.CommonSdk.Http;

public abstract partial class AbstractMultipartRequestBuilder<T>
{
    /// <summary>One part: its body, and headers that keep the order in which their names came.</summary>
    public sealed class PartThing(byte[] body)
    {
        public byte[] Body { get; } = body;

        public OrderedDictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);
    }
}
