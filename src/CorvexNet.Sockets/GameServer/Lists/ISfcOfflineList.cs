namespace CorvexNet.Framework;

/// <summary>Requests parked while the connection cannot carry them.</summary>
public interface ISfcOfflineList : IRequestList, IDisposable;
