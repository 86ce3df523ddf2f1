namespace CorvexNet.Framework;

/// <summary>Reads the network time of any backend.</summary>
public interface ISorventTime
{
    DateTimeOffset? GetTime(Type type);
}
