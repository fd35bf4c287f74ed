/*
 * Checks how `RemoteSource` reads values over HTTP and how `LocalRemoteConfigService` passes them
 * on. The constructor starts a real listener on a free loopback port, and `Serve` answers by path
 * until `Dispose` closes it; xUnit builds the class anew for each test, so no server is shared.
 * The service test sets the scheduler's clock by hand, while the request itself still takes real
 * time.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using TotToss.Services;

namespace TotToss.Game.Tests.config;

/// <summary>Fetches against a small HTTP server on the loopback address.</summary>
public sealed class RemoteSourceHttpTests : IDisposable
{
    readonly HttpListener _listener = new();
    readonly string _base;
    readonly CancellationTokenSource _stop = new();

    public RemoteSourceHttpTests()
    {
        // `HttpListener` needs a definite port, so a socket bound to port 0 gets a free one from
        // the system and is closed again to release it.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _base = $"http://127.0.0.1:{port}/";
        _listener.Prefixes.Add(_base);
        _listener.Start();
        _ = Task.Run(Serve);
    }

    async Task Serve()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext ctx;
            // Closing the listener makes the pending wait throw, and that ends the loop;
            // cancelling the token alone wouldn't wake it.
            try { ctx = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            _ = Task.Run(async () =>
            {
                var path = ctx.Request.Url!.AbsolutePath;
                // `/huge.json` comes to 3008 bytes against the limit of 1024, and an unknown path
                // gives an empty body, which becomes a 404 below.
                byte[] body = path switch
                {
                    "/values.json" => Encoding.UTF8.GetBytes("""{"AdInterval": 12, "cheat_button": 1, "Costume_Order": "Regular,Chef"}"""),
                    "/huge.json" => Encoding.UTF8.GetBytes("{\"x\":\"" + new string('a', 3000) + "\"}"),
                    "/slow.json" => Encoding.UTF8.GetBytes("{}"),
                    _ => [],
                };
                // Ten times the 0.3 seconds that the slow row allows.
                if (path == "/slow.json") await Task.Delay(3000);
                ctx.Response.StatusCode = body.Length == 0 ? 404 : 200;
                try
                {
                    await ctx.Response.OutputStream.WriteAsync(body);
                    ctx.Response.Close();
                }
                catch (Exception) { }
            });
        }
    }

    // Generous limits for answers that come at once: a loaded test machine can take seconds to serve loopback.
    RemoteSource Source(string path, double timeout = 10, int maxBytes = 1024) => new(_base + path, TimeSpan.FromSeconds(timeout), maxBytes);

    [Fact]
    public async Task Values_served_over_http_are_read()
    {
        var values = RemoteValuesFile.Parse(await Source("values.json").ReadAsync(), "test");
        Assert.Equal("12", values["AdInterval"]);
        Assert.Equal("Regular,Chef", values["Costume_Order"]);
    }

    [Theory]
    [InlineData("huge.json", 10.0, "larger than 1024 bytes")]
    [InlineData("slow.json", 0.3, "did not answer within")]
    [InlineData("missing.json", 10.0, "answered 404")]
    public async Task A_source_that_is_too_large_too_slow_or_missing_is_refused_with_the_reason(string path, double timeout, string reason)
    {
        var e = await Assert.ThrowsAsync<RemoteSourceException>(() => Source(path, timeout).ReadAsync());
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/values.json")]
    [InlineData("file:///etc/passwd")]
    public async Task Only_http_and_https_urls_are_fetched(string url)
    {
        var e = await Assert.ThrowsAsync<RemoteSourceException>(() => new RemoteSource(url, TimeSpan.FromSeconds(1), 1024).ReadAsync());
        Assert.Contains("neither a file nor an http(s) URL", e.Message);
    }

    [Fact]
    public async Task A_fetch_through_the_service_completes_on_a_service_thread_and_activation_makes_the_values_active()
    {
        double now = 0;
        // The scheduler reads `now` through the closure. With `waitForDueWork`, a pump holds until
        // work that is due has finished, so the assertions after it don't race the real request.
        var scheduler = new ServiceScheduler(() => now, waitForDueWork: true);
        var folder = Directory.CreateTempSubdirectory("tt-remote-http");
        var service = new LocalRemoteConfigService(Source("values.json"), new RemoteConfigSettings(), scheduler,
            Path.Combine(folder.FullName, LocalRemoteConfigService.KeptFileName), seed: 1);
        int mainThread = Environment.CurrentManagedThreadId, completedOn = mainThread;
        var fetch = service.FetchAsync(TimeSpan.Zero);
        // Run synchronously, the continuation records the thread that completed the fetch. The
        // starting value is the main thread, so a continuation that never ran would fail the
        // check.
        _ = fetch.ContinueWith(_ => completedOn = Environment.CurrentManagedThreadId, TaskContinuationOptions.ExecuteSynchronously);

        scheduler.Pump();
        // At time 0 the fetch isn't due yet, even if the server has answered.
        Assert.False(fetch.IsCompleted);
        now = 0.25;
        scheduler.Pump();
        Assert.True(fetch.IsCompletedSuccessfully);
        Assert.NotEqual(mainThread, completedOn);
        Assert.Equal(RemoteFetchStatus.Success, service.Info.LastFetchStatus);
        // Fetched values aren't in force until activated, and until then the key reads as an empty
        // string.
        Assert.Equal("", service.GetValue("AdInterval").StringValue);

        var activation = service.ActivateAsync();
        now = 0.5;
        scheduler.Pump();
        Assert.True(activation.IsCompleted);
        Assert.True(await activation);
        Assert.Equal(12, service.GetValue("AdInterval").LongValue);
        Assert.True(File.Exists(Path.Combine(folder.FullName, LocalRemoteConfigService.KeptFileName)));
        Assert.Throws<FormatException>(() => service.GetValue("Costume_Order").LongValue);
        // An absent key throws just as text that isn't a number does; it doesn't read as 0.
        Assert.Throws<FormatException>(() => service.GetValue("absent").LongValue);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }
}
