using System.Runtime.Serialization;

namespace CorvexNet.Framework.Experimental;

/// <summary>A breach of the web-socket protocol, with the close status code that names it.</summary>
[Serializable]
public class WebSocketProtocolException : Exception
{
    public const ushort ProtocolError = 1002;
    public const ushort NoStatus = 1005;
    public const ushort InvalidPayload = 1007;
    public const ushort TooBig = 1009;
    public const ushort TlsFailure = 1015;

    public WebSocketProtocolException(ushort code, bool recoverable, string message, Exception? inner = null)
        : base(message, inner)
    {
        Code = code;
        Recoverable = recoverable;
    }

    /// <summary>A close status code of the web-socket protocol.</summary>
    public ushort Code { get; }

    /// <summary>Whether the stream is still in step, so that the connection may go on.</summary>
    public bool Recoverable { get; }

    [Obsolete("Formatter-based serialization is obsolete.")]
    public override void GetObjectData(SerializationInfo info, StreamingContext context)
    {
        base.GetObjectData(info, context);
        info.AddValue(nameof(Code), Code);
        info.AddValue(nameof(Recoverable), Recoverable);
    }
}
