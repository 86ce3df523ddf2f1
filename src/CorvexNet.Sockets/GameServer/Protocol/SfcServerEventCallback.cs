/*
 * Handler shape for server events; contravariant T lets a base-event handler serve derived events.
 */
namespace CorvexNet.Framework;

public delegate void SfcServerEventCallback<in T>(T serverEvent)
    where T : SfcServerEvent;
