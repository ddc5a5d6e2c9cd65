using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Longhaul.ConfigServer;

/// <summary>
/// Our configuration server: serves the game records from a JSON text, accepts the registration
/// and device-data forms and logs them (the device-data key is never logged). It listens on
/// loopback only. <see cref="Answer"/> may be changed while it runs, for tests.
/// </summary>
public sealed class ConfigurationServer : IAsyncDisposable
{
    public const string GameDetailsPath = "/game/gamedetailsdata";
    public const string RegisterPath = "/game/adddetails";
    public const string DeviceDataPath = "/devicedata";
    public const int MaximumFormBytes = 16 * 1024;

    private readonly WebApplication _app;
    private readonly List<IReadOnlyList<KeyValuePair<string, string>>> _registrations = new();
    private readonly List<IReadOnlyList<KeyValuePair<string, string>>> _deviceForms = new();
    private readonly Lock _lock = new();
    private int _gameDetailsRequests;

    private ConfigurationServer(WebApplication app, string answer)
    {
        _app = app;
        Answer = answer;
    }

    /// <summary>The body served for the game records.</summary>
    public string Answer { get; set; }

    /// <summary>When set, served as the body instead of <see cref="Answer"/>, byte for byte (invalid UTF-8 included).</summary>
    public byte[] AnswerBytes { get; set; }

    /// <summary>The status served with <see cref="Answer"/>.</summary>
    public int AnswerStatus { get; set; } = 200;

    public Uri BaseAddress { get; private set; }

    /// <summary>The configuration server's base address as the game's settings take it.</summary>
    public string ConfigServerUrl => new Uri(BaseAddress, "/game").ToString();

    public string DeviceDataUrl => new Uri(BaseAddress, DeviceDataPath).ToString();

    public int GameDetailsRequests => Volatile.Read(ref _gameDetailsRequests);

    public IReadOnlyList<IReadOnlyList<KeyValuePair<string, string>>> Registrations
    {
        get { lock (_lock) return _registrations.ToArray(); }
    }

    public IReadOnlyList<IReadOnlyList<KeyValuePair<string, string>>> DeviceForms
    {
        get { lock (_lock) return _deviceForms.ToArray(); }
    }

    /// <summary>Starts a server on a loopback port (0: a free one) answering with <paramref name="answer"/>.</summary>
    public static async Task<ConfigurationServer> StartAsync(string answer, int port = 0, Action<string> log = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(options =>
        {
            options.Listen(IPAddress.Loopback, port);
            options.Limits.MaxRequestBodySize = MaximumFormBytes;
        });
        var app = builder.Build();
        var server = new ConfigurationServer(app, answer);
        server.Map(app, log ?? (_ => { }));
        await app.StartAsync().ConfigureAwait(false);
        string address = app.Urls.First();
        server.BaseAddress = new Uri(address);
        return server;
    }

    private void Map(WebApplication app, Action<string> log)
    {
        app.MapGet(GameDetailsPath, async (HttpContext context) =>
        {
            Interlocked.Increment(ref _gameDetailsRequests);
            log("game details asked for");
            byte[] body = AnswerBytes ?? Encoding.UTF8.GetBytes(Answer ?? string.Empty);
            context.Response.StatusCode = AnswerStatus;
            context.Response.ContentType = "application/json";
            context.Response.ContentLength = body.Length;
            await context.Response.Body.WriteAsync(body).ConfigureAwait(false);
        });
        app.MapPost(RegisterPath, async (HttpRequest request) =>
        {
            var form = await ReadForm(request).ConfigureAwait(false);
            if (form == null)
                return Results.BadRequest();
            lock (_lock) _registrations.Add(form);
            log("registration: " + Describe(form));
            return Results.Text("{\"status\":200}", "application/json");
        });
        app.MapPost(DeviceDataPath, async (HttpRequest request) =>
        {
            var form = await ReadForm(request).ConfigureAwait(false);
            if (form == null)
                return Results.BadRequest();
            lock (_lock) _deviceForms.Add(form);
            log("device data: " + Describe(form));
            return Results.Text("{\"status\":200}", "application/json");
        });
    }

    private static async Task<IReadOnlyList<KeyValuePair<string, string>>> ReadForm(HttpRequest request)
    {
        if (!request.HasFormContentType)
            return null;
        try
        {
            var form = await request.ReadFormAsync().ConfigureAwait(false);
            return form.SelectMany(f => f.Value.Select(v => new KeyValuePair<string, string>(f.Key, v ?? string.Empty))).ToArray();
        }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            return null;
        }
    }

    /// <summary>A form for the log: the key is hidden, every value cut and stripped of control characters.</summary>
    public static string Describe(IReadOnlyList<KeyValuePair<string, string>> form) =>
        string.Join(", ", form.Select(f => f.Key == "apiKey" ? "apiKey=(hidden)" : $"{Clean(f.Key)}={Clean(f.Value)}"));

    private static string Clean(string text)
    {
        text = new string(text.Select(c => char.IsControl(c) ? '?' : c).ToArray());
        return text.Length > 100 ? text[..100] + "…" : text;
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
    }
}
