/*
 * Puts the short name of the refused response type in brackets before the message.
 */
namespace CorvexNet.Framework;

/// <summary>A validator refused a response.</summary>
public class HttpResponseException(Type responseType, string? message = null, Exception? innerException = null)
    : Exception($"[{responseType.Name}] {message}", innerException)
{
    public Type ResponseType { get; } = responseType;
}
