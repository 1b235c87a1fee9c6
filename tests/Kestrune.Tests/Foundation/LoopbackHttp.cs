using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Kestrune.Tests.Foundation;

/// <summary>
/// An HTTP server on 127.0.0.1 for the game's downloads: it reads each request's head and hands the path and the
/// connection to the test's own answer. A connection that the client drops, or the end of the test, ends an answer
/// quietly; the server stops by itself after a minute at the latest.
/// </summary>
public sealed class LoopbackHttp : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new(TimeSpan.FromSeconds(60));
    private readonly Func<string, TcpClient, NetworkStream, CancellationToken, Task> answer;
    private readonly List<string> paths = [];

    public LoopbackHttp(Func<string, TcpClient, NetworkStream, CancellationToken, Task> answer)
    {
        this.answer = answer;
        listener.Start();
        _ = Task.Run(Accept);
    }

    public string Url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    public int Requests
    {
        get
        {
            lock (paths)
            {
                return paths.Count;
            }
        }
    }

    /// <summary>The paths asked for, in the order they came.</summary>
    public IReadOnlyList<string> Paths
    {
        get
        {
            lock (paths)
            {
                return [.. paths];
            }
        }
    }

    /// <summary>Writes a response head with its status and body length, the connection closing after the body.</summary>
    public static Task Head(NetworkStream stream, string status, int length, CancellationToken token) =>
        stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n"), token).AsTask();

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        stop.Dispose();
    }

    private async Task Accept()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => Answer(client));
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var head = new StringBuilder();
                var one = new byte[1];
                while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one, stop.Token) == 1)
                {
                    head.Append((char)one[0]);
                }

                var path = head.ToString().Split(' ')[1];
                lock (paths)
                {
                    paths.Add(path);
                }

                await answer(path, client, stream, stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
            {
                // The client gave up on the answer, or the test has ended.
            }
        }
    }
}
