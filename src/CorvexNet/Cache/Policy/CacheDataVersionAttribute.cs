namespace CorvexNet.Framework;

/// <summary>Marks the public static string property that gives a cached record's data version.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class CacheDataVersionAttribute : PreserveAttribute;
