namespace CorvexNet.Framework;

/// <summary>Whom a cache entry belongs to. One that belongs to nobody has no file.</summary>
public enum Scope
{
    None,
    User,
    Device,
}
