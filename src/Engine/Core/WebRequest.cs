/*
 * Sends one HTTP GET and reports it through an AsyncOperation. SendWebRequest checks the network
 * and the URL, then starts a pool task; each outcome ends in Finish, called directly for early
 * failures and through MainThread.Post from the task. Callers set timeout first, send, wait until
 * isDone, and then read the result.
 */
using System.Net.Http;

namespace GhostHunt.Engine;

/// <summary>
/// An HTTP GET made on the thread pool and finished on the main thread. While
/// <see cref="Application.internetReachability"/> says there is no network it fails at once, like a phone offline.
/// </summary>
public sealed class WebRequest : IDisposable
{
    public enum Result { InProgress, Success, ConnectionError, ProtocolError, DataProcessingError }

    /// <summary>
    /// One shared client lets requests reuse connections. Its own timeout is off because each
    /// request brings its own token.
    /// </summary>
    private static readonly HttpClient s_client = new() { Timeout = Timeout.InfiniteTimeSpan };

    private CancellationTokenSource? _cts;
    private WebRequestOperation? _op;

    private WebRequest(string url) => this.url = url;

    public static WebRequest Get(string url) => new(url);

    public string url { get; }

    /// <summary>Seconds before the request gives up; 0 = the default of 30 s.</summary>
    public int timeout { get; set; }

    public Result result { get; private set; } = Result.InProgress;

    public long responseCode { get; private set; }

    public string? error { get; private set; }

    public string text { get; private set; } = "";

    public bool isDone => result != Result.InProgress;

    public AsyncOperation SendWebRequest()
    {
        // Sending again returns the same operation and starts nothing new.
        if (_op is not null) return _op;
        // Set before the early checks, because Finish completes the request through this field.
        _op = new WebRequestOperation(this);
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            Finish(Result.ConnectionError, 0, "Cannot resolve destination host", "");
            return _op;
        }
        // Only absolute http and https addresses pass; "page.html" ends as Malformed URL.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Finish(Result.ConnectionError, 0, "Malformed URL", "");
            return _op;
        }
        // Zero and negative values both mean 30 s, covering the headers and the body together.
        _cts = new CancellationTokenSource(TimeSpan.FromSeconds(timeout > 0 ? timeout : 30));
        var token = _cts.Token;
        // The task itself gets no token, so its body runs even if cancelled early and the catch
        // below can still post a result.
        _ = Task.Run(async () =>
        {
            try
            {
                using var response = await s_client.GetAsync(uri, token).ConfigureAwait(false);
                var body = await response.Content.ReadAsStringAsync(token).ConfigureAwait(false);
                int code = (int)response.StatusCode;
                // A 404 becomes ProtocolError with code 404, and its body is still kept in text.
                MainThread.Post(() => Finish(response.IsSuccessStatusCode ? Result.Success : Result.ProtocolError, code,
                    response.IsSuccessStatusCode ? null : $"HTTP/1.1 {code} {response.ReasonPhrase}", body));
            }
            catch (OperationCanceledException)
            {
                // A timeout and Abort both cancel the token, so both end here.
                MainThread.Post(() => Finish(Result.ConnectionError, 0, "Request timeout", ""));
            }
            catch (HttpRequestException e)
            {
                MainThread.Post(() => Finish(Result.ConnectionError, 0, e.Message, ""));
            }
            catch (Exception e)
            {
                MainThread.Post(() => Finish(Result.DataProcessingError, 0, e.Message, ""));
            }
        }, CancellationToken.None);
        return _op;
    }

    private void Finish(Result r, long code, string? err, string body)
    {
        // The first outcome wins. The operation completes last, so whoever it wakes finds the
        // fields filled in.
        if (isDone) return;
        result = r;
        responseCode = code;
        error = err;
        text = body;
        _op?.Done();
    }

    public void Abort() => _cts?.Cancel();

    public void Dispose()
    {
        _cts?.Dispose();
        _cts = null;
    }

    private sealed class WebRequestOperation(WebRequest request) : AsyncOperation
    {
        public WebRequest request { get; } = request;

        public void Done() => Complete();
    }
}
