using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Services;

/// <summary>
/// Fetches the current UTC time from a public time service and hands it to a callback; <see cref="GetTimeOnce"/>
/// keeps the first successful answer. Also holds the date-time the profile keeper's time stamp stores.
/// The service's address is a setting of the build: https, or plain http on this machine only (tests).
/// </summary>
public class TimeApi : Behaviour
{
    public const string Path = "/api/timezone/Etc/GMT";

    public static TimeApi? ins;

    static TimeApi()
    {
        InstanceRules.ClearOnNewWorld(static () =>
        {
            ins = null;
            serviceAddress = "";
        });
    }

    /// <summary>Scheme and host of the time service (a setting of the build; the content sets it).</summary>
    public static string serviceAddress { get; set; } = "";

    private readonly string url;

    /// <summary>The cached successful answer of <see cref="GetTimeOnce"/>.</summary>
    public TimeResponse? timeResponse;

    private bool timechecked;

    /// <summary>What the keeper's time stamp stores (and sets when none is stored); the fetch leaves it alone.</summary>
    public DateTime dateTime;

    /// <summary>What <see cref="LoadTimeTest"/> read back.</summary>
    public DateTime lastTime;

    public delegate void Callback(TimeResponse response);

    public TimeApi() => url = EndpointFor(serviceAddress);

    /// <summary>The endpoint this client asks; empty when the address setting is not usable.</summary>
    public string Url => url;

    /// <summary>The time service's endpoint for an address, or "" when the address is not https (or loopback http).</summary>
    public static string EndpointFor(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || string.IsNullOrEmpty(uri.Host)) return "";
        bool ok = uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback);
        if (!ok || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment) || !string.IsNullOrEmpty(uri.UserInfo)) return "";
        return uri.GetLeftPart(UriPartial.Authority) + Path;
    }

    protected override void Awake()
    {
        InstanceRules.FirstLiveWins(ref ins, this);
        ServiceCalls.Register();
        if (url.Length == 0) Log.Warning($"TimeApi: the time service address '{serviceAddress}' is not an https address; the network time is off");
    }

    // ---------------- fetching ----------------

    /// <summary>The cached answer at once when there is one; otherwise fetches and keeps a success.</summary>
    public void GetTimeOnce(Action<TimeResponse> action)
    {
        if (timechecked && timeResponse is not null)
        {
            action(timeResponse);
            return;
        }
        GetTime(response =>
        {
            if (!response.isSuccess) return;
            timeResponse = response;
            timechecked = true;
            action(response);
        });
    }

    /// <summary>Fetches once and passes a successful answer to <paramref name="callback"/>; failures are only logged.</summary>
    public void GetTime(Callback callback) => StartRoutine(_GetTime(callback));

    private IEnumerator _GetTime(Callback callback)
    {
        if (Application.internetReachability == NetworkReachability.NotReachable) yield break;
        using var request = WebRequest.Get(url);
        yield return request.SendWebRequest();
        var response = new TimeResponse();
        if (request.result == WebRequest.Result.Success)
        {
            try
            {
                response.Fill(request.text);
                response.isSuccess = true;
            }
            catch (Exception e)
            {
                response.isSuccess = false;
                response.errorMessage = e.Message;
                Log.Error(e.Message);
            }
        }
        else
        {
            response.isSuccess = false;
            response.errorMessage = request.error ?? "";
        }
        if (response.isSuccess)
        {
            try { callback(response); }
            catch (Exception e) { Log.Exception(e, this); }
        }
        else
        {
            Log.Error("TimeApi Response not Success");
        }
    }

    // ---------------- debug controls ----------------

    /// <summary>Fetches and logs the service's time, then the local clock's in UTC, local and back.</summary>
    public void Test() => StartRoutine(_Test());

    private IEnumerator _Test()
    {
        using (var request = WebRequest.Get(url))
        {
            yield return request.SendWebRequest();
            if (request.result == WebRequest.Result.Success)
            {
                try { Log.Info("Time Api: " + TimeResponse.ReadUtc(request.text)); }
                catch (Exception e) { Log.Error("Time Api: the answer could not be read: " + e.Message); }
            }
            else
            {
                Log.Error("Time Api: " + request.error);
            }
        }
        var utc = DateTime.UtcNow;
        var local = utc.ToLocalTime();
        Log.Info("CurrentUTC Time :" + utc);
        Log.Info("Local Time :" + local);
        Log.Info("backToUtcAgain : " + local.ToUniversalTime());
    }

    public void SaveTime()
    {
        if (SaveManager.ins == null) return;
        SaveManager.ins.SaveTime();
        Log.Info("TimeSaved");
    }

    public void LoadTimeTest()
    {
        if (SaveManager.ins == null) return;
        lastTime = SaveManager.ins.LoadTime();
    }

    /// <summary>One answer of the time service.</summary>
    public sealed class TimeResponse
    {
        public bool isSuccess;
        public string errorMessage = "";
        public DateTime dateTime;
        public double unixTime;
        public int weekNumber;
        public int dayOfYear;
        public int dayOfWeek;

        /// <summary>Reads the service's JSON body; throws on anything it cannot read.</summary>
        internal void Fill(string body)
        {
            var root = Root(body);
            dateTime = Utc(Text(root, "utc_datetime"));
            unixTime = double.Parse(Text(root, "unixtime"), NumberStyles.Float, CultureInfo.InvariantCulture);
            weekNumber = Int(root, "week_number");
            dayOfYear = Int(root, "day_of_year");
            dayOfWeek = Int(root, "day_of_week");
        }

        internal static DateTime ReadUtc(string body) => Utc(Text(Root(body), "utc_datetime"));

        private static JsonObject Root(string body) =>
            JsonNode.Parse(body) as JsonObject ?? throw new FormatException("The time service's answer is not a JSON object");

        private static DateTime Utc(string text) =>
            DateTimeOffset.Parse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces).UtcDateTime;

        private static string Text(JsonObject root, string key)
        {
            var node = root[key] ?? throw new FormatException($"The time service's answer has no \"{key}\"");
            return node is JsonValue v && v.TryGetValue<string>(out var s) ? s : node.ToJsonString();
        }

        private static int Int(JsonObject root, string key)
        {
            var node = root[key] ?? throw new FormatException($"The time service's answer has no \"{key}\"");
            return node.GetValue<int>();
        }
    }
}
