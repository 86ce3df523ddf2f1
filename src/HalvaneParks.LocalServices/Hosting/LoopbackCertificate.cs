using System.Net;
using System.Security.Cryptography.X509Certificates;

namespace HalvaneParks.LocalServices.Hosting;

/// <summary>The gateway's certificate. It is signed by nobody: the game pins it.</summary>
internal static class LoopbackCertificate
{
    private static readonly ILogger Logger = Logging.GetLogger("LocalServices");

    /// <summary>
    /// Makes it when the file is missing. A damaged one is set aside beside it, named in the log, and replaced: nothing
    /// but this game's own services depends on its key, and the game learns the new one as they start.
    /// </summary>
    /// <exception cref="IOException">
    /// The file is there and cannot be read, or a damaged one cannot be set aside, or a new one cannot be kept; what is
    /// there is left as it is.
    /// </exception>
    public static X509Certificate2 Open(string path)
    {
        if (ReadIfThere(path) is { } kept)
        {
            try
            {
                return X509CertificateLoader.LoadPkcs12(kept, password: null);
            }
            catch (CryptographicException damage)
            {
                SetAside(path, damage);
            }
        }
        var made = Make();
        Keep(path, made);
        return X509CertificateLoader.LoadPkcs12(made, password: null);
    }

    private static void SetAside(string path, CryptographicException damage)
    {
        var aside = path + ".damaged";
        try
        {
            File.Move(path, aside, overwrite: true);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            throw new IOException(
                $"The certificate {path} is damaged ({damage.Message.TrimEnd('.')}), and cannot be set aside to have "
                    + $"a new one made: {failure.Message.TrimEnd('.')}. Let this user write its folder, or move it away.",
                failure
            );
        }
        Logger.LogWarning(
            $"The certificate {path} is damaged, so a new one is made; the old one is kept as {aside}: "
                + damage.Message
        );
    }

    /// <returns>Null when there is no such file.</returns>
    private static byte[]? ReadIfThere(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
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
