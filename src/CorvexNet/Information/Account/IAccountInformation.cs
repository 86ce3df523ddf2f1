namespace CorvexNet.Framework;

/// <summary>The player's account on the first-generation backend.</summary>
public interface IAccountInformation : INotifyPropertyChanged
{
    long? Identifier { get; }
}
