namespace CorvexNet.Framework;

/// <summary>Holds the REST backend's access token.</summary>
public interface ISpringToken : IToken<ClassicAccessToken>, INotifyPropertyChanged;
