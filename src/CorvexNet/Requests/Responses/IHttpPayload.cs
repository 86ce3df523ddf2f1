namespace CorvexNet.Framework.Experimental;

/// <summary>The untyped view of the envelope in which the first-generation backend answers.</summary>
public interface IHttpPayload
{
    object? DataObject { get; }
    Type DataType { get; }
    bool IsCached { get; }
    bool IsNullableData { get; }

    /// <summary>When the command may next be called, in Unix milliseconds.</summary>
    long nextCallTimeMillis { get; }
}
