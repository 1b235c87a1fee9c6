using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kestrune.Platform.Tests.Services;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 that answers every request with the same head and body (or never answers, or
/// promises more body than it sends before it hangs up), so that web requests can be tried without leaving the machine.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;

    public LoopbackServer(string head, byte[] body, bool silent = false, int? claimedLength = null)
    {
        listener.Start();
        loop = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                TcpClient client;
                try
                {
                    client = await listener.AcceptTcpClientAsync(stop.Token);
                }
                catch (OperationCanceledException)
                {
                    return;
                }

                _ = Task.Run(async () =>
                {
                    using (client)
                    {
                        var stream = client.GetStream();
                        // Read the request head up to its blank line; a GET has no body.
                        var seen = new List<byte>();
                        var one = new byte[1];
                        while (!EndsWithBlankLine(seen) && await stream.ReadAsync(one, stop.Token) == 1)
                        {
                            seen.Add(one[0]);
                        }

                        Interlocked.Increment(ref requests);
                        if (silent)
                        {
                            await Task.Delay(Timeout.Infinite, stop.Token).ContinueWith(_ => { }, TaskScheduler.Default);
                            return;
                        }

                        var text = $"HTTP/1.1 {head}\r\nContent-Length: {claimedLength ?? body.Length}\r\nConnection: close\r\n\r\n";
                        await stream.WriteAsync(Encoding.ASCII.GetBytes(text), stop.Token);
                        await stream.WriteAsync(body, stop.Token);
                    }
                });
            }
        });
    }

    private int requests;

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public int Requests => Volatile.Read(ref requests);

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }

        stop.Dispose();
    }
}
