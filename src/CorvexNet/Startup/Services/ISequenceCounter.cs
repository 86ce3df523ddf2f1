namespace CorvexNet.Framework;

/// <summary>Numbers requests across the process.</summary>
public interface ISequenceCounter
{
    /// <summary>1, 2, 3 and so on; safe from any thread.</summary>
    long GetNextId();
}
