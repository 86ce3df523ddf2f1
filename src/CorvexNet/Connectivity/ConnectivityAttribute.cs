namespace CorvexNet.Framework;

/// <summary>Declares which backend a connectivity source reports on, and whether the backend's state depends on it.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ConnectivityAttribute(Type group, bool isRequired) : PreserveAttribute
{
    public Type Group => group;
    public bool IsRequired => isRequired;
}
