namespace CorvexNet.Framework;

/// <summary>The untyped view of a request's or response's body.</summary>
public interface IHttpWithBody
{
    /// <summary>The body's declared type; <see cref="HttpVoid"/> when there is none.</summary>
    Type Type { get; }
    object? Body { get; set; }
}
