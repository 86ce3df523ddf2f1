namespace Corvex.Reflection.Discovery;

/// <summary>A class to build, and the interface under which it is found; without one it is built but not exported.</summary>
public readonly record struct ServiceDefinition(Type? Interface, Type Implementation);
