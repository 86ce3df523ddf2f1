namespace CorvexNet.Framework;

/// <summary>Marker types that name the backends; connectivity, network time and accounts are kept for each.</summary>
public static class Backend
{
    /// <summary>The first-generation game server.</summary>
    public abstract class Sorvent1;

    /// <summary>The gateway.</summary>
    public abstract class Sorvent2;

    /// <summary>The REST backend.</summary>
    public abstract class Spring;
}
