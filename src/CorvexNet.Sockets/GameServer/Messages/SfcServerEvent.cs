namespace CorvexNet.Framework;

/// <summary>A message that the server sends without being asked.</summary>
public class SfcServerEvent;
