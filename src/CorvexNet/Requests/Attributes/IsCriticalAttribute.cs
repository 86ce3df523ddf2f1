namespace CorvexNet.Framework;

/// <summary>The request must not be lost: the game-server protocol keeps it for a retry.</summary>
[AttributeUsage(AttributeTargets.Class)]
public class IsCriticalAttribute(CriticalLevel level = CriticalLevel.Low) : PreserveAttribute
{
    public CriticalLevel Level => level;
}
