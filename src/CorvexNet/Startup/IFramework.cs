namespace CorvexNet.Framework;

/// <summary>The running network client: it hands out every service by its interface, and disposes them all when it is disposed.</summary>
public interface IFramework : IServiceProvider, ITickable, IDisposable;
