namespace CorvexNet.Framework;

/// <summary>The services that the backend has switched off.</summary>
public interface IDisabledServices
{
    /// <summary>Names are compared without regard to case.</summary>
    bool IsDisabled(string? service);
}
