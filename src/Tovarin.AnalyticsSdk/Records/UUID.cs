using Tovarin.CommonSdk.Extensions;

namespace tov.analytics.@event;

/// <summary>The 16 bytes of every UUID field of the analytics records.</summary>
public partial class UUID
{
    /// <summary>A GUID's bytes in the runtime's own order, as the GUID stores them.</summary>
    public UUID(Guid guid)
        : base(FixedSize)
    {
        guid.TryWriteBytes(Value);
    }

    /// <summary>The given bytes, copied.</summary>
    public UUID(byte[] bytes)
        : base(FixedSize)
    {
        if (bytes.Length != FixedSize)
        {
            throw new ArgumentException($"A UUID holds {FixedSize} bytes, not {bytes.Length}", nameof(bytes));
        }
        bytes.CopyTo(Value, 0);
    }

    /// <summary>A new random UUID in RFC 4122 byte order.</summary>
    public static UUID Create() => Create(Guid.NewGuid());

    /// <summary>The GUID's bytes in RFC 4122 order.</summary>
    public static UUID Create(Guid guid) => new(guid.ToUUIDByteArray());

    public static UUID Create(byte[] bytes) => new(bytes);

    /// <summary>The bytes in stored order as 32 upper-case hexadecimal digits.</summary>
    public override string ToString() => Convert.ToHexString(Value);

    // A new value without arguments is a random GUID in the runtime's own byte order.
    partial void Initialise() => Guid.NewGuid().TryWriteBytes(Value);
}
