namespace CorvexNet.Framework;

/// <summary>Marks the public static int property that gives a cached record's format version.</summary>
[AttributeUsage(AttributeTargets.Property)]
public sealed class CacheFormatVersionAttribute : PreserveAttribute;
