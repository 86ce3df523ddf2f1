namespace CorvexNet.Framework;

public readonly record struct SfcConnectivityStateArgs(SfcConnectivityState State, Exception? Exception);
