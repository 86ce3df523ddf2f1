/*
 * Pairs an answer with its request; valid only with both.
 */
namespace CorvexNet.Framework;

public readonly record struct SfcProtocolResponseArgs(PendingRequest? Pending, SfcResponse? Response)
{
    public bool IsValid => Pending is not null && Response is not null;
}
