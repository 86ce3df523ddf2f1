namespace CorvexNet.Framework;

/// <summary>A result that held an error was unwrapped.</summary>
public sealed class UnwrapFailedException(IError error)
    : Exception($"Result cannot be unwrapped due to error.\n{error}")
{
    public IError Error => error;
}
