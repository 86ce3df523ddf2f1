/*
 * Carries a connection state with its exception, null without one.
 */
namespace CorvexNet.Framework;

public readonly record struct SfcProtocolStateArgs(SfcProtocolState State, Exception? Exception);
