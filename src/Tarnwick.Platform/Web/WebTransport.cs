using System.Net;
using System.Net.Http.Headers;

namespace Tarnwick.Platform.Web;

/// <summary>
/// The one HTTP client of the process and the fetch every request runs in the background: headers first,
/// then the body read with a counter up to the request's cap, whatever length the server declares.
/// </summary>
internal static class WebTransport
{
    private static readonly HttpClient Client = CreateClient();

    internal static async Task RunAsync(WebRequest request)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(request.Token);
        deadline.CancelAfter(request.Limits.Timeout);
        var status = 0;
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, AsGiven(request.Url));
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            status = (int)response.StatusCode;
            if (IsRedirect(response.StatusCode))
            {
                request.Fail(status, $"more than {WebLimits.MaxRedirects} redirects");
                return;
            }

            if (!response.IsSuccessStatusCode)
            {
                request.Fail(status, $"status {status}");
                return;
            }

            if (response.Content.Headers.ContentLength is { } declared && declared > request.Limits.MaxBytes)
            {
                request.Fail(status, $"body of {declared} bytes is over the limit of {request.Limits.MaxBytes}");
                return;
            }

            var body = await ReadCappedAsync(response.Content, request.Limits.MaxBytes, deadline.Token).ConfigureAwait(false);
            if (body is null)
            {
                request.Fail(status, $"body over the limit of {request.Limits.MaxBytes} bytes");
                return;
            }

            request.Succeed(status, body);
        }
        catch (OperationCanceledException)
        {
            request.Fail(status, request.Token.IsCancellationRequested ? "cancelled" : $"no answer within {request.Limits.Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException or UriFormatException or NotSupportedException)
        {
            request.Fail(status, OneLine(e));
        }
    }

    /// <summary>The body, or null as soon as it passes <paramref name="cap"/> bytes.</summary>
    private static async Task<byte[]?> ReadCappedAsync(HttpContent content, long cap, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[16 * 1024];
        while (true)
        {
            var read = await stream.ReadAsync(buffer, token).ConfigureAwait(false);
            if (read == 0)
            {
                return kept.ToArray();
            }

            if (kept.Length + read > cap)
            {
                return null;
            }

            kept.Write(buffer, 0, read);
        }
    }

    // The query goes on the wire as the caller escaped it (hex case included), not as Uri would tidy it.
    private static Uri AsGiven(string url) => new(url, new UriCreationOptions { DangerousDisablePathAndQueryCanonicalization = true });

    private static bool IsRedirect(HttpStatusCode code) => (int)code is >= 300 and < 400;

    private static string OneLine(Exception e)
    {
        var text = e.InnerException is { } inner ? $"{e.Message} ({inner.Message})" : e.Message;
        return text.ReplaceLineEndings(" ");
    }

    private static HttpClient CreateClient()
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = WebLimits.MaxRedirects,
            AutomaticDecompression = DecompressionMethods.None,
            ConnectTimeout = TimeSpan.FromSeconds(5),
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            MaxResponseHeadersLength = 32,
            UseCookies = false,
        };

        // Each request carries its own deadline; the client's own would only cut the longer ones short.
        var client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Tarnwick", "1.0"));
        return client;
    }
}
