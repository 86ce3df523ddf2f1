namespace CorvexNet.Framework;

/// <summary>A request manager that must finish a set-up before its first request.</summary>
public interface IInitializable
{
    Task InitializeAsync();
}
