using System.Net;
using System.Security.Cryptography.X509Certificates;

namespace HalvaneParks.LocalServices;

/// <summary>The gateway's certificate. It is signed by nobody: the game pins it.</summary>
internal static class LoopbackCertificate
{
    /// <summary>Makes it when the file is missing or damaged; nothing else depends on its key.</summary>
    public static X509Certificate2 Open(string path)
    {
        try
        {
            return X509CertificateLoader.LoadPkcs12(File.ReadAllBytes(path), password: null);
        }
        catch (Exception exception) when (exception is FileNotFoundException or CryptographicException)
        {
            var made = Make();
            PrivateFiles.Write(path, made);
            return X509CertificateLoader.LoadPkcs12(made, password: null);
        }
    }

    private static byte[] Make()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        var request = new CertificateRequest("CN=Halvane Parks local services", key, HashAlgorithmName.SHA256);
        request.CertificateExtensions.Add(names.Build());
        using var certificate = request.CreateSelfSigned(
            DateTimeOffset.UtcNow.AddDays(-1),
            DateTimeOffset.UtcNow.AddYears(20)
        );
        return certificate.Export(X509ContentType.Pkcs12);
    }
}
