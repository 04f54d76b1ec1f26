using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Orbix.Game.Tests.Services.Leaderboard;

/// <summary>
/// A TLS server on 127.0.0.1 with a freshly made self-signed certificate for that address: right name,
/// right use, but no trusted issuer. Counts handshakes tried and those that went through.
/// </summary>
internal sealed class UntrustedTlsServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly X509Certificate2 certificate;
    private int handshakes, requests;

    public UntrustedTlsServer()
    {
        certificate = SelfSigned();
        listener.Start();
        Origin = $"https://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";
        _ = Task.Run(Serve);
    }

    public string Origin { get; }
    public int Handshakes => Volatile.Read(ref handshakes);

    /// <summary>Requests that arrived over TLS: the client trusted the certificate.</summary>
    public int Requests => Volatile.Read(ref requests);

    private static X509Certificate2 SelfSigned()
    {
        using var rsa = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", rsa, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(30));
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pfx), null);
    }

    private async Task Serve()
    {
        while (true)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                using (client)
                using (var tls = new SslStream(client.GetStream()))
                {
                    Interlocked.Increment(ref handshakes);
                    try
                    {
                        // Under TLS 1.3 the server's side may finish before the client has judged the
                        // certificate, so only a request that arrives counts.
                        await tls.AuthenticateAsServerAsync(certificate);
                        if (await tls.ReadAsync(new byte[1]) > 0) Interlocked.Increment(ref requests);
                    }
                    catch (Exception) { /* the client refused the certificate */ }
                }
            });
        }
    }

    public void Dispose()
    {
        listener.Stop();
        certificate.Dispose();
    }
}
