namespace CorvexNet.Framework.Implementation;

/// <summary>Serves as the REST backend's token holder when no module provides one.</summary>
[Service(typeof(ISpringToken), int.MinValue)]
public sealed class DummySpringToken : ISpringToken
{
    public event PropertyChangedEventHandler? PropertyChanged
    {
        add { }
        remove { }
    }

    public string? RawToken => null;
    public ClassicAccessToken? PublicToken => null;
}
