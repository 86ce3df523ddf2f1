using Corvex.Support;

namespace Corvex.Lirrow;

/// <summary>Marks a ready-made handler set-up for the reflection scan.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class HandlerPresetAttribute : InterestingAttribute;
