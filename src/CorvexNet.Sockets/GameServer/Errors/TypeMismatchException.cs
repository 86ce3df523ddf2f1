namespace CorvexNet.Framework;

/// <summary>A received game-server value does not fit where it must go.</summary>
public class TypeMismatchException(string message) : Exception(message);
