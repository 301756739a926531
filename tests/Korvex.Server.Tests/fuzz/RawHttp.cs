/*
 * Sends one HTTP/1.1 request over a bare TCP connection and gathers everything the server returns
 * until it closes. SendAsync builds the head as text, writes head and body, reads to the end and
 * puts the result in an Answer. Answer keeps the raw text, and Body splits off the head and undoes
 * chunking each time it is read.
 */
using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace Korvex.Server.Tests.Fuzz;

/// <summary>An HTTP/1.1 request written as it stands, so that a target such as "/a/../b" reaches the server unchanged,
/// which no URI type would allow.</summary>
static class RawHttp
{
    /// <param name="Text">The whole answer, head and body as they came.</param>
    public sealed record Answer(int Status, string Text)
    {
        /// <summary>The body, its chunks joined.</summary>
        public string Body
        {
            get
            {
                // With no blank line start is -1: the body is empty, the head slice below is empty
                // too, and "" is returned.
                int start = Text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
                string body = start < 0 ? "" : Text[(start + 4)..];
                if (!Text[..Math.Max(start, 0)].Contains("Transfer-Encoding: chunked", StringComparison.OrdinalIgnoreCase))
                    return body;
                var joined = new StringBuilder();
                // For "5\r\nhello\r\n0\r\n\r\n" the size line ends at 1, five characters are taken
                // from 3, and the next chunk starts at 1 + 2 + 5 + 2 = 10, where size 0 ends the
                // loop.
                for (int at = 0; at < body.Length;)
                {
                    int line = body.IndexOf("\r\n", at, StringComparison.Ordinal);
                    int size = int.Parse(body.AsSpan(at, line - at), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
                    if (size == 0)
                        break;
                    joined.Append(body, line + 2, size);
                    at = line + 2 + size + 2;
                }
                return joined.ToString();
            }
        }
    }

    public static async Task<Answer> SendAsync(string serverUrl, string method, string target, string? contentType = null,
        byte[]? body = null, IReadOnlyDictionary<string, string>? headers = null)
    {
        var address = new Uri(serverUrl);
        using var client = new TcpClient();
        await client.ConnectAsync(address.Host, address.Port);
        var stream = client.GetStream();
        // Connection: close matters, because the answer is read until the stream ends; a
        // connection kept open would run into the timeout.
        var head = new StringBuilder($"{method} {target} HTTP/1.1\r\nHost: {address.Authority}\r\nConnection: close\r\n");
        if (contentType is not null)
            head.Append(CultureInfo.InvariantCulture, $"Content-Type: {contentType}\r\n");
        foreach (var (name, value) in headers ?? new Dictionary<string, string>())
            head.Append(CultureInfo.InvariantCulture, $"{name}: {value}\r\n");
        // A chunked body carries its own lengths.
        if (headers?.ContainsKey("Transfer-Encoding") != true)
            head.Append(CultureInfo.InvariantCulture, $"Content-Length: {body?.Length ?? 0}\r\n");
        head.Append("\r\n");
        await stream.WriteAsync(Encoding.UTF8.GetBytes(head.ToString()));
        if (body is not null)
            await stream.WriteAsync(body);

        // The ten seconds cover only the reading, as connecting and sending are already done.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var answer = new MemoryStream();
        try
        {
            await stream.CopyToAsync(answer, timeout.Token);
        }
        catch (IOException)
        {
            // A server that refuses a request may reset the connection once it has answered.
        }
        catch (OperationCanceledException)
        {
            throw new TimeoutException($"{method} {Shorten(target)} was not answered in time");
        }
        string text = Encoding.UTF8.GetString(answer.ToArray());
        // "HTTP/1.1 404 Not Found" has its status at positions 9 to 11, hence the minimum length
        // of 12. An answer without a readable status, such as an empty one, gets status 0 and
        // keeps its text.
        return text.StartsWith("HTTP/1.1 ", StringComparison.Ordinal) && text.Length >= 12 && int.TryParse(text.AsSpan(9, 3), out int status)
            ? new(status, text)
            : new(0, text);
    }

    public static string Shorten(string text) => text.Length > 300 ? text[..300] + "…" : text;
}
