using System.Net;
using System.Security.Cryptography.X509Certificates;

namespace HalvaneParks.LocalServices;

/// <summary>The gateway's certificate. It is signed by nobody: the game pins it.</summary>
internal static class LoopbackCertificate
{
    /// <summary>Makes it when the file is missing or damaged; nothing else depends on its key.</summary>
    /// <exception cref="IOException">The file is there and cannot be read, or a new one cannot be kept; it is left as it is.</exception>
    public static X509Certificate2 Open(string path)
    {
        try
        {
            return X509CertificateLoader.LoadPkcs12(ReadIfThere(path), password: null);
        }
        catch (Exception exception) when (exception is FileNotFoundException or CryptographicException)
        {
            var made = Make();
            Keep(path, made);
            return X509CertificateLoader.LoadPkcs12(made, password: null);
        }
    }

    private static byte[] ReadIfThere(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception failure)
            when (failure is (IOException or UnauthorizedAccessException) and not FileNotFoundException)
        {
            throw new IOException(
                $"The certificate {path} cannot be read: {failure.Message.TrimEnd('.')}. Let this user read it, or move "
                    + "it away to have a new one made.",
                failure
            );
        }
    }

    private static void Keep(string path, byte[] certificate)
    {
        try
        {
            PrivateFiles.Write(path, certificate);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new IOException(
                $"A new certificate cannot be kept as {path}: {failure.Message.TrimEnd('.')}. Let this user write "
                    + "its folder.",
                failure
            );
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
