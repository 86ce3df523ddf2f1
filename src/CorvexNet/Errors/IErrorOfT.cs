namespace CorvexNet.Framework;

/// <summary>An error whose reason is a value of a known enumeration.</summary>
public interface IError<out TReason> : IError
    where TReason : struct, Enum
{
    new TReason Reason { get; }
}
