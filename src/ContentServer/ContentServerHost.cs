/*
 * Builds one web application that serves the content folder and the sign-up routes, starts it, and
 * hands it back wrapped with the address it listens on. The constructor is private, so a caller
 * gets an instance only from StartAsync, once the server is already listening. Inside StartAsync
 * the order counts: services before Build, then middleware, then the dated documents ahead of the
 * file provider that reads them, then the routes, then the start. The owner ends it with StopAsync
 * or DisposeAsync.
 */
using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.StaticFiles;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;

namespace Vorn.ContentServer;

/// <summary>
/// The trainer's content server on loopback: the content folder with byte ranges (video seeking) and
/// HLS types, the mailing-list members stand-in, and the relay that adds the key on the server side.
/// </summary>
public sealed class ContentServerHost : IAsyncDisposable
{
    /// <summary>The folder of the data folder that holds the filled-in dated documents.</summary>
    public const string DatedFolderName = "dated";

    readonly WebApplication app;

    ContentServerHost(WebApplication app, Uri baseAddress)
    {
        this.app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>The address with a trailing slash, e.g. "http://127.0.0.1:41234/".</summary>
    public Uri BaseAddress { get; }

    public static async Task<ContentServerHost> StartAsync(ContentServerOptions options)
    {
        // PhysicalFileProvider takes only an absolute path to an existing folder, so the path is
        // made full and the folder created first.
        var root = Path.GetFullPath(options.ContentRoot);
        Directory.CreateDirectory(root);
        Directory.CreateDirectory(options.DataFolder);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = root, Args = [] });
        builder.Logging.ClearProviders();
        if (options.Logging != null) options.Logging(builder.Logging);
        else if (Environment.GetEnvironmentVariable("CONTENT_SERVER_LOG") == "1") builder.Logging.AddConsole();
        // Port counts only when Urls is empty. Port 0 lets the system choose, so the real number
        // is known only after the start.
        if (string.IsNullOrEmpty(options.Urls)) builder.WebHost.UseKestrel(k => k.Listen(IPAddress.Loopback, options.Port));
        else builder.WebHost.UseKestrel().UseUrls(options.Urls);
        // The limiter's services, its middleware below and the policies in MembersEndpoints.Map
        // all hang on this same condition and must change together.
        if (options.RelayPermits > 0) RelayRateLimit.Add(builder.Services, options);
        // The last registration of a service wins, so this one replaces the default lifetime.
        builder.Services.AddSingleton<Microsoft.Extensions.Hosting.IHostLifetime, HostOwnedLifetime>();
        // One shared instance, because its lock and its set of known addresses hold only within
        // that instance.
        builder.Services.AddSingleton(new ContactStore(Path.Combine(options.DataFolder, "contacts.jsonl")));
        builder.Services.AddHttpClient();
        var app = builder.Build();
        // Comes before the limiter, so that later steps see the forwarded client address instead
        // of the proxy's.
        if (options.ForwardedHeaders)
            app.UseForwardedHeaders(new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto });
        if (options.RelayPermits > 0) app.UseRateLimiter();

        // Dated documents are filled in once per start, and their filled form hides a file of the same name.
        var dated = Path.Combine(Path.GetFullPath(options.DataFolder), DatedFolderName);
        // Must run before the provider for this folder is made, since Render creates the folder.
        DatedDocuments.Render(root, dated, options.Today ?? DateOnly.FromDateTime(DateTime.Now));
        // The composite asks its providers in order, so the filled-in copy wins. Extensions
        // without a mapping are passed over: "plan.yaml" is served, its source "plan.yaml.dated"
        // is not.
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new CompositeFileProvider(new PhysicalFileProvider(dated), new PhysicalFileProvider(root)),
            ContentTypeProvider = ContentTypes(),
            ServeUnknownFileTypes = false,
        });
        MembersEndpoints.Map(app, options);
        options.ExtraRoutes?.Invoke(app);

        await app.StartAsync().ConfigureAwait(false);
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First()
            .Replace("//0.0.0.0:", "//127.0.0.1:").Replace("//[::]:", "//[::1]:");
        return new ContentServerHost(app, new Uri(address.TrimEnd('/') + "/"));
    }

    static FileExtensionContentTypeProvider ContentTypes()
    {
        var types = new FileExtensionContentTypeProvider();
        // The indexer adds or overwrites, so an extension the provider already knows is no error.
        types.Mappings[".m3u8"] = "application/vnd.apple.mpegurl";
        types.Mappings[".ts"] = "video/mp2t";
        types.Mappings[".yaml"] = "application/yaml";
        types.Mappings[".yml"] = "application/yaml";
        types.Mappings[".obj"] = "text/plain";
        types.Mappings[".mtl"] = "text/plain";
        types.Mappings[".zip"] = "application/zip";
        return types;
    }

    public Task StopAsync() => app.StopAsync();

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync().ConfigureAwait(false);
        await app.DisposeAsync().ConfigureAwait(false);
    }
}
