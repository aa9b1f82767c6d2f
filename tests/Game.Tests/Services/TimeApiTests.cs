using System.Net;
using System.Net.Sockets;
using System.Text;
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Services;

namespace GhostHunt.Game.Tests.Services;

/// <summary>The network time client against a small time service on this machine.</summary>
public sealed class TimeApiTests : ServiceTest
{
    private const string GoodBody = """
        {"abbreviation":"GMT","datetime":"2026-03-05T14:07:09.250+00:00","day_of_week":4,"day_of_year":64,
         "utc_datetime":"2026-03-05T17:07:09.250+03:00","unixtime":1772719629,"week_number":10}
        """;

    private readonly HttpListener _listener = new();
    private readonly string _address;
    private int _requests;
    private volatile int _status = 200;
    private volatile string _body = GoodBody;
    private volatile string? _path;

    public TimeApiTests()
    {
        int port = FreePort();
        _address = $"http://127.0.0.1:{port}";
        _listener.Prefixes.Add(_address + "/");
        _listener.Start();
        _ = Task.Run(Serve);
        TimeApi.serviceAddress = _address;
    }

    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext ctx;
            try { ctx = await _listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            Interlocked.Increment(ref _requests);
            _path = ctx.Request.Url?.AbsolutePath;
            var bytes = Encoding.UTF8.GetBytes(_body);
            ctx.Response.StatusCode = _status;
            ctx.Response.ContentType = "application/json";
            await ctx.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            ctx.Response.Close();
        }
    }

    public override void Dispose()
    {
        _listener.Stop();
        _listener.Close();
        base.Dispose();
    }

    private TimeApi Client() => Make<TimeApi>();

    /// <summary>Frames until the condition holds, giving the loopback request real time to travel.</summary>
    private void Until(Func<bool> done, int timeoutMs = 5000)
    {
        var sw = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (sw.ElapsedMilliseconds > timeoutMs) throw new Xunit.Sdk.XunitException("timed out");
            host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Frames until the routine has logged <paramref name="line"/>, then a few more for anything after it.</summary>
    private void SettleOn(string line)
    {
        Until(() => Log.Contains(line));
        host.Step(3);
    }

    [Fact]
    public void A_good_answer_is_read_and_its_offset_converted_to_utc()
    {
        var client = Client();
        TimeApi.TimeResponse? got = null;
        client.GetTime(r => got = r);
        Until(() => got is not null);
        Assert.Equal(TimeApi.Path, _path);
        Assert.True(got!.isSuccess);
        Assert.Equal(new DateTime(2026, 3, 5, 14, 7, 9, 250, DateTimeKind.Utc), got.dateTime);
        Assert.Equal(DateTimeKind.Utc, got.dateTime.Kind);
        Assert.Equal(1772719629d, got.unixTime);
        Assert.Equal(10, got.weekNumber);
        Assert.Equal(64, got.dayOfYear);
        Assert.Equal(4, got.dayOfWeek);
        Assert.Equal(default, client.dateTime); // the fetch leaves the stamp alone
    }

    [Fact]
    public void Get_time_once_asks_once_and_then_answers_from_its_cache()
    {
        var client = Client();
        var answers = new List<TimeApi.TimeResponse>();
        client.GetTimeOnce(answers.Add);
        Until(() => answers.Count == 1);
        client.GetTimeOnce(answers.Add);
        Assert.Equal(2, answers.Count); // at once, no frame needed
        Assert.Same(answers[0], answers[1]);
        host.Step(5);
        Assert.Equal(1, _requests);
    }

    [Fact]
    public void Offline_nothing_is_asked_nothing_is_logged_and_the_next_call_tries_again()
    {
        var client = Client();
        Application.internetReachability = NetworkReachability.NotReachable;
        int answers = 0;
        client.GetTimeOnce(_ => answers++);
        host.Step(20);
        Assert.Equal(0, _requests);
        Assert.Equal(0, answers);
        Assert.Equal(0, Log.Count(LogLevel.Error));

        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        client.GetTimeOnce(_ => answers++);
        Until(() => answers == 1);
    }

    [Theory]
    [InlineData(503, GoodBody, null)]
    [InlineData(404, "not here", null)]
    [InlineData(200, "<html>garbage</html>", "'<' is an invalid start")]
    [InlineData(200, """{"utc_datetime":"soon","unixtime":1}""", "'soon' was not recognized")]
    [InlineData(200, """{"utc_datetime":"2026-03-05T14:07:09Z","unixtime":"x","week_number":1,"day_of_year":1,"day_of_week":1}""", "'x' was not in a correct format")]
    [InlineData(200, """{"unixtime":1,"week_number":1,"day_of_year":1,"day_of_week":1}""", "utc_datetime")]
    [ExpectLog("TimeApi Response not Success")]
    public void A_failed_or_unreadable_answer_reaches_no_caller_and_is_not_cached(int status, string body, string? readError)
    {
        if (readError is not null) LogGuard.ExpectLog(readError);
        _status = status;
        _body = body;
        var client = Client();
        int answers = 0;
        client.GetTimeOnce(_ => answers++);
        SettleOn("TimeApi Response not Success");
        Assert.Equal(0, answers);
        Assert.Null(client.timeResponse);
        Assert.Equal(1, Log.Count(LogLevel.Error, "TimeApi Response not Success"));
        // an unreadable body logs its reason first; an error status only the one line
        Assert.Equal(readError is null ? 1 : 2, Log.Count(LogLevel.Error));
        if (!string.IsNullOrEmpty(readError)) Assert.True(Log.Contains(readError, LogLevel.Error));

        _status = 200;
        _body = GoodBody;
        client.GetTimeOnce(_ => answers++);
        Until(() => answers == 1);
        Assert.Equal(2, _requests);
    }

    [Theory]
    [InlineData(503, GoodBody, "Time Api: HTTP/1.1 503")]
    [InlineData(200, "garbage", "Time Api: the answer could not be read")]
    public void The_test_control_checks_the_status_and_survives_a_bad_body(int status, string body, string error)
    {
        LogGuard.ExpectLog(error);
        _status = status;
        _body = body;
        var client = Client();
        client.Test();
        SettleOn("backToUtcAgain : ");
        Assert.True(Log.Contains(error, LogLevel.Error));
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Exception);
        Assert.Contains(Log.Entries, e => e.Message.StartsWith("CurrentUTC Time :", StringComparison.Ordinal));
        Assert.Contains(Log.Entries, e => e.Message.StartsWith("Local Time :", StringComparison.Ordinal));
        Assert.Contains(Log.Entries, e => e.Message.StartsWith("backToUtcAgain : ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_test_control_logs_the_services_time()
    {
        var client = Client();
        client.Test();
        SettleOn("backToUtcAgain : ");
        Assert.True(Logged("Time Api: " + new DateTime(2026, 3, 5, 14, 7, 9, 250, DateTimeKind.Utc)));
    }

    [Theory]
    [InlineData("https://time.example.org", "https://time.example.org/api/timezone/Etc/GMT")]
    [InlineData("https://time.example.org:8443/", "https://time.example.org:8443/api/timezone/Etc/GMT")]
    [InlineData("http://127.0.0.1:5000", "http://127.0.0.1:5000/api/timezone/Etc/GMT")]
    [InlineData("http://time.example.org", "")]
    [InlineData("ftp://time.example.org", "")]
    [InlineData("https://user:secret@time.example.org", "")]
    [InlineData("time.example.org", "")]
    [InlineData("", "")]
    public void The_service_address_setting_must_be_https_except_on_this_machine(string address, string url)
    {
        Assert.Equal(url, TimeApi.EndpointFor(address));
    }

    [Fact]
    public void The_first_client_registers_and_the_keepers_stamp_goes_through_it()
    {
        var keeper = MakeKeeper();
        var first = Client();
        var second = Client();
        Assert.Same(first, TimeApi.ins);
        first.dateTime = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local);
        first.SaveTime();
        Assert.True(Logged("TimeSaved"));
        Assert.True(Preferences.HasKey(SaveManager.TimeKey));
        first.LoadTimeTest();
        Assert.Equal(first.dateTime, first.lastTime);
        _ = second;
        _ = keeper;
    }
}
