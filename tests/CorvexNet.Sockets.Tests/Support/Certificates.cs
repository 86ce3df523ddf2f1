/*
 * Creates the certificates that TLS tests need, in memory and without touching the machine's trust
 * store. The first access to any property runs Make, which builds a self-signed root and has Leaf
 * issue two server certificates from it, differing in the name they are valid for. Later accesses
 * share the same instances, so a test should not dispose them.
 */
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace CorvexNet.Sockets.Tests;

/// <summary>A private root and a server certificate for 127.0.0.1 that it signed, made once per run.</summary>
internal static class Certificates
{
    /// <summary>
    /// Lazy runs Make once even when tests ask for it in parallel, so the root and the leaves
    /// always belong together.
    /// </summary>
    private static readonly Lazy<(X509Certificate2 Root, X509Certificate2 Server, X509Certificate2 Stranger)> Made =
        new(Make);

    public static X509Certificate2 Root => Made.Value.Root;
    public static X509Certificate2 Server => Made.Value.Server;

    /// <summary>Signed by the same root, for another name.</summary>
    public static X509Certificate2 Stranger => Made.Value.Stranger;

    public static X509Certificate2Collection Trusted => [Root];

    private static (X509Certificate2, X509Certificate2, X509Certificate2) Make()
    {
        using var rootKey = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var rootRequest = new CertificateRequest("CN=Test root", rootKey, HashAlgorithmName.SHA256);
        // Marks the root as a certificate authority without a path length limit; together with the
        // right to sign certificates, this lets chain building accept it as issuer.
        rootRequest.CertificateExtensions.Add(new X509BasicConstraintsExtension(true, false, 0, true));
        rootRequest.CertificateExtensions.Add(new X509KeyUsageExtension(X509KeyUsageFlags.KeyCertSign, true));
        // The root's validity has to enclose that of the leaves, or Create refuses to issue them:
        // it runs from a day ago to 30 days ahead, theirs from an hour ago to 29 days ahead.
        var root = rootRequest.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(30));
        return (
            root,
            Leaf(root, names => names.AddIpAddress(IPAddress.Loopback)),
            Leaf(root, names => names.AddDnsName("elsewhere.invalid"))
        );
    }

    private static X509Certificate2 Leaf(X509Certificate2 root, Action<SubjectAlternativeNameBuilder> name)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=Test server", key, HashAlgorithmName.SHA256);
        var names = new SubjectAlternativeNameBuilder();
        name(names);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, false));
        // This identifier is the standard usage for TLS server authentication.
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        // Random serials keep the two leaves distinct, since they share issuer and subject.
        var serial = RandomNumberGenerator.GetBytes(8);
        using var signed = request.Create(
            root,
            DateTimeOffset.UtcNow.AddHours(-1),
            DateTimeOffset.UtcNow.AddDays(29),
            serial
        );
        // The server needs the key with it, in a form that the platform's TLS accepts.
        return X509CertificateLoader.LoadPkcs12(signed.CopyWithPrivateKey(key).Export(X509ContentType.Pkcs12), null);
    }
}
