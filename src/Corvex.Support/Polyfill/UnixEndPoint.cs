/*
 * Names a Unix-domain socket by its path and leaves the layout of the socket address to the
 * platform's UnixDomainSocketEndPoint, built anew for each conversion.
 */
using System.Net;
using System.Net.Sockets;

namespace Corvex.Polyfill;

/// <summary>The address of a Unix-domain socket, compared by its file name.</summary>
public sealed class UnixEndPoint(string filename) : EndPoint
{
    /// <summary>
    /// Null and empty names are both refused on construction, so the other members can rely on a
    /// name.
    /// </summary>
    public string Filename { get; } =
        string.IsNullOrEmpty(filename) ? throw new ArgumentNullException(nameof(filename)) : filename;

    public override AddressFamily AddressFamily => AddressFamily.Unix;

    public override SocketAddress Serialize() => new UnixDomainSocketEndPoint(Filename).Serialize();

    public override EndPoint Create(SocketAddress socketAddress) =>
        new UnixDomainSocketEndPoint(Filename).Create(socketAddress);

    public override bool Equals(object? obj) => obj is UnixEndPoint other && other.Filename == Filename;

    /// <summary>
    /// Built from the same name that Equals compares, ordinally and by case.
    /// </summary>
    public override int GetHashCode() => Filename.GetHashCode();

    public override string ToString() => Filename;
}
