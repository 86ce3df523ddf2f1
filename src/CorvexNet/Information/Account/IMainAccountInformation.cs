namespace CorvexNet.Framework;

/// <summary>The account that names the player's folders: that of the first backend to report one.</summary>
public interface IMainAccountInformation : INotifyPropertyChanged
{
    Type? Backend { get; }
    string? Identifier { get; }
}
