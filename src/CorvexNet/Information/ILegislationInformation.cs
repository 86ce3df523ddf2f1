namespace CorvexNet.Framework;

/// <summary>What the age laws need to know about the game.</summary>
public interface ILegislationInformation
{
    bool DoesTargetUnderageAudience { get; }
}
