namespace CorvexNet.Framework;

/// <summary>How much it matters that a critical request arrives.</summary>
public enum CriticalLevel
{
    Low,
    High,
}
