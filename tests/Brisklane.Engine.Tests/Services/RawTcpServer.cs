using System.Net;
using System.Net.Sockets;

namespace Brisklane.Engine.Tests.Services;

/// <summary>
/// A loopback socket that answers every connection with fixed bytes and then closes it, for replies no
/// well-behaved HTTP server would send (a connection dropped before or in the middle of a reply).
/// </summary>
internal sealed class RawTcpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);

    public RawTcpServer(byte[] answer)
    {
        listener.Start();
        BaseUrl = $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";
        _ = Task.Run(async () =>
        {
            while (true)
            {
                Socket socket;
                try
                {
                    socket = await listener.AcceptSocketAsync();
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException)
                {
                    return;
                }

                using (socket)
                {
                    try
                    {
                        // Let the request arrive, so the close is not mistaken for a refused connection.
                        await socket.ReceiveAsync(new byte[4096], SocketFlags.None);
                        await socket.SendAsync(answer, SocketFlags.None);
                    }
                    catch (SocketException)
                    {
                    }
                }
            }
        });
    }

    public string BaseUrl { get; }

    public void Dispose() => listener.Stop();
}
