using System.Net;
using System.Net.Sockets;
using System.Text;

namespace KitchenTower.Tests.TestSupport;

/// <summary>A loopback server that answers every request with the same raw bytes, or holds it unanswered.</summary>
public sealed class RawHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly byte[]? reply;
    private readonly CancellationTokenSource stop = new();

    /// <summary><paramref name="reply"/> null: read the request and never answer.</summary>
    public RawHttpServer(byte[]? reply)
    {
        this.reply = reply;
        listener.Start();
        _ = Serve();
    }

    public string Address => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + "/";

    /// <summary>A whole response with the given status line, content type and body.</summary>
    public static byte[] Response(string status, string contentType, string body) =>
        Encoding.ASCII.GetBytes("HTTP/1.1 " + status + "\r\nContent-Type: " + contentType + "\r\nContent-Length: "
            + Encoding.ASCII.GetByteCount(body) + "\r\nConnection: close\r\n\r\n" + body);

    private async Task Serve()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception)
            {
                return;
            }

            _ = Answer(client);
        }
    }

    private async Task Answer(TcpClient client)
    {
        using (client)
        {
            try
            {
                NetworkStream stream = client.GetStream();
                _ = await stream.ReadAsync(new byte[4096], stop.Token);
                if (reply is null)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }

                await stream.WriteAsync(reply, stop.Token);
            }
            catch (Exception)
            {
                // The client hung up first, as it should on a huge body.
            }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
