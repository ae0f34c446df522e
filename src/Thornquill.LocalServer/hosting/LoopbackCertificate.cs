using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Thornquill.LocalServer;

/// <summary>The server's self-signed certificate. It vouches for this machine's loopback address and for nothing else.</summary>
internal static class LoopbackCertificate
{
    private const string ServerAuthentication = "1.3.6.1.5.5.7.3.1";
    private const int ValidDays = 800;
    private const int RenewalDays = 30;

    /// <summary>One that is missing, damaged or about to expire is replaced.</summary>
    public static X509Certificate2 LoadOrMake(string path)
    {
        if (TryLoad(path) is { } kept && kept.NotAfter > DateTime.Now.AddDays(RenewalDays))
            return kept;

        PrivateFiles.Write(path, Make());
        return X509CertificateLoader.LoadPkcs12FromFile(path, password: null);
    }

    private static X509Certificate2? TryLoad(string path)
    {
        try
        {
            return File.Exists(path) ? X509CertificateLoader.LoadPkcs12FromFile(path, password: null) : null;
        }
        catch (CryptographicException)
        {
            return null;
        }
    }

    private static byte[] Make()
    {
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        names.AddDnsName("localhost");

        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var request = new CertificateRequest("CN=Thornquill local server", key, HashAlgorithmName.SHA256);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(X509BasicConstraintsExtension.CreateForEndEntity(critical: true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid(ServerAuthentication)], critical: false));

        var now = DateTimeOffset.UtcNow;
        using var certificate = request.CreateSelfSigned(now.AddDays(-1), now.AddDays(ValidDays));
        return certificate.Export(X509ContentType.Pkcs12);
    }
}
