namespace CorvexNet.Framework;

/// <summary>Marks the public static method that must also accept the <see cref="CacheMetadata"/> of a stored record.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class CacheValidationAttribute : PreserveAttribute;
