namespace CorvexNet.Framework;

/// <summary>A class of request manager; of two on one route, the higher priority serves it.</summary>
public readonly record struct ServiceInformation(Type ServiceType, int Priority);
