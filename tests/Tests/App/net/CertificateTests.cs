/*
 * Starts a local HTTPS server with a self-signed certificate and checks that text downloads,
 * synchronous reads, file downloads and mailing list requests all fail against it. The certificate
 * is otherwise in order, so the missing trusted root is what is being tested.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Vorn.Tyl;

namespace Vorn.Tests;

[Collection(AppCollection.Name)]
public class CertificateTests
{
    static X509Certificate2 SelfSigned()
    {
        using var rsa = RSA.Create(2048);
        var request = new CertificateRequest("CN=localhost", rsa, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        // The names cover localhost and loopback, and the dates run from yesterday to tomorrow, so
        // neither a name mismatch nor expiry can cause the refusal.
        var names = new SubjectAlternativeNameBuilder();
        names.AddDnsName("localhost");
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var cert = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Loading from exported bytes gives a certificate with its own private key, which stays
        // usable after rsa and cert are disposed on return.
        return X509CertificateLoader.LoadPkcs12(cert.Export(X509ContentType.Pfx), null);
    }

    [Fact]
    public async Task Server_whose_certificate_has_no_trusted_root_is_refused_by_every_request()
    {
        using var t = new TestHost();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        var cert = SelfSigned();
        builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, 0, o => o.UseHttps(cert)));
        await using var app = builder.Build();
        app.MapGet("/doc", () => "secret");
        app.MapPost("/3.0/lists/{id}/members", () => Results.Ok());
        await app.StartAsync();
        // Port 0 lets the system choose, so the address is known only after the start.
        var url = app.Urls.First().Replace("127.0.0.1", "localhost") + "/doc";

        // The starting value tells a callback that delivered null from one that has not run.
        string? text = "unset";
        Utility_Internet.DownloadStringAsync(url, s => text = s);
        Assert.True(t.Pump(() => text != "unset"));
        Assert.Null(text);
        Assert.Null(Utility_Internet.ReadUrl(url));
        var download = DownloadHandle.DownloadHandleTask(url, t.Stored("tls.bin"), null);
        Assert.True(t.Pump(() => download.IsCompleted));
        Assert.True(download.Done().cancelled);
        AppSettings.Set("mailingList:baseAddress", url[..^"doc".Length]);
        AppSettings.Set("mailingList:listId", "a1b2c3d4e5");
        Assert.Equal("", Utility_MailChimp.RequestMailChimp(Utility_MailChimp.membersEndPoint, "POST", "{}"));
        Assert.False(File.Exists(t.Stored("tls.bin")));
    }
}
