using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Hexwords.Tools.PlatformServer;

/// <summary>
/// A local stand-in for the rewards platform on 127.0.0.1: the game API under <see cref="BaseUrl"/>, the
/// analytics events endpoint, the connectivity probes, the meta websocket and the public file storage (the ad-unit
/// fallback file), with its state in memory.
/// </summary>
public sealed class PlatformServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    private PlatformServer(WebApplication app, ServerContext context, PlatformAdmin admin, int port)
    {
        _app = app;
        Context = context;
        Admin = admin;
        Port = port;
    }

    public int Port { get; }

    /// <summary>The game-API base URL (no trailing "/"); the consent-region look-up answers under it as well.</summary>
    public string BaseUrl => "http://127.0.0.1:" + Port;

    public string AnalyticsEventsUrl => BaseUrl + OpenEndpoints.EventsPath;

    public string ProbeUrl => BaseUrl + OpenEndpoints.ProbePath;

    public string TraceUrl => BaseUrl + OpenEndpoints.TracePath;

    public string SocketUrl => "ws://127.0.0.1:" + Port + OpenEndpoints.SocketPath;

    public ServerContext Context { get; }

    public PlatformState State => Context.State;

    public PlatformAdmin Admin { get; }

    /// <summary>Starts a server and answers once it listens.</summary>
    public static async Task<PlatformServer> StartAsync(PlatformServerOptions options, CancellationToken cancellation = default)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(PlatformServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        builder.Logging.ClearProviders();
        builder.WebHost.UseKestrel(kestrel =>
        {
            kestrel.Listen(IPAddress.Loopback, options.Port);
            kestrel.Limits.MaxRequestBodySize = options.MaxRequestBodyBytes;
        });
        if (!options.HandleConsoleSignals)
        {
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        }

        var context = new ServerContext(options.Settings, options.Time, new ServerLog(options.Log));
        var app = builder.Build();
        app.UseWebSockets();
        app.Use((http, next) => RequestGate.RunAsync(http, next, context));

        var api = app.MapGroup(string.Empty).AddEndpointFilter((invocation, next) => RequestGate.RequireCredentials(invocation, next, context));
        StatusEndpoints.Map(api, context);
        ScoreEndpoints.Map(api, context);
        ConfigurationEndpoints.Map(api, context);
        WebClientEndpoints.Map(api, context);
        OpenEndpoints.Map(app, context);
        FileStorageEndpoints.Map(app, context);

        var admin = new PlatformAdmin(context);
        AdminEndpoints.Map(api.MapGroup(AdminEndpoints.Prefix), admin);

        await app.StartAsync(cancellation);
        int port = new Uri(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!
            .Addresses.First()).Port;
        context.Log.Write("listening on 127.0.0.1:" + port);
        return new PlatformServer(app, context, admin, port);
    }

    /// <summary>Runs until the host is told to stop (Ctrl+C when signals are handled).</summary>
    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
