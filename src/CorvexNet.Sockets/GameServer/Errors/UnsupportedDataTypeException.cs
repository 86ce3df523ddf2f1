namespace CorvexNet.Framework;

/// <summary>A game-server value carried a tag outside the format.</summary>
public class UnsupportedDataTypeException(string message) : Exception(message);
