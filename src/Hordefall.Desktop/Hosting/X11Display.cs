using System.Globalization;
using System.Net.Sockets;

namespace Hordefall.Desktop.Hosting;

/// <summary>
/// Checks that an X server answers at DISPLAY before the window is opened: Raylib goes on after its
/// platform fails to start and crashes, so a DISPLAY with no server behind it (or garbage) must be
/// caught here. It only connects to the server's socket and hangs up; it speaks no X itself.
/// </summary>
internal static class X11Display
{
    private const int TcpPortBase = 6000;
    private static readonly TimeSpan TcpWait = TimeSpan.FromSeconds(3);
    private const int RefusalRetries = 20;
    private static readonly TimeSpan RefusalWait = TimeSpan.FromMilliseconds(25);

    /// <summary>Null when there is nothing to ask (not X11) or a server answers; otherwise why no window can open.</summary>
    public static string? Problem()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display)) return null;
        if (!TryParse(display, out string host, out int number))
            return $"No display to open the window on: DISPLAY={display} does not name an X display (like :0). Run under a desktop session or xvfb-run.";
        return Answers(host, number)
            ? null
            : $"No display to open the window on: no X server answers at DISPLAY={display}. Run under a desktop session or xvfb-run.";
    }

    /// <summary>
    /// Connects to the display as the window library will, and holds the connection until disposed:
    /// held while the window opens, since a virtual server with no client left starts afresh and
    /// refuses connections for a moment. A server that answers but refuses this program (no key for
    /// it in XAUTHORITY) would bring Raylib down as a silent one does, so it is said here instead.
    /// </summary>
    /// <exception cref="WindowUnavailableException">The server refused the connection.</exception>
    public static IDisposable Hold()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display)) return new Held(0);
        nint connection;
        try
        {
            // A virtual server whose last client has just left starts afresh and refuses everyone for
            // a moment; a server that refuses this program keeps refusing.
            for (int attempt = 0; ; attempt++)
            {
                connection = XLib.OpenDisplay(0);
                if (connection != 0 || attempt == RefusalRetries) break;
                Thread.Sleep(RefusalWait);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No X client library here: the window library reports what it finds itself.
            return new Held(0);
        }
        if (connection == 0)
            throw new WindowUnavailableException(
                $"No display to open the window on: the X server at DISPLAY={display} refused the connection (XAUTHORITY holds no key it takes). Run under a desktop session or xvfb-run.");
        return new Held(connection);
    }

    private sealed class Held(nint connection) : IDisposable
    {
        public void Dispose()
        {
            if (connection != 0) _ = XLib.CloseDisplay(connection);
            connection = 0;
        }
    }

    /// <summary>"[host]:number[.screen]", as X names its displays.</summary>
    internal static bool TryParse(string display, out string host, out int number)
    {
        number = -1;
        int colon = display.LastIndexOf(':');
        host = colon < 0 ? "" : display[..colon];
        if (colon < 0) return false;
        var rest = display.AsSpan(colon + 1);
        int dot = rest.IndexOf('.');
        var digits = dot < 0 ? rest : rest[..dot];
        return digits.Length > 0 && int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out number) &&
               (dot < 0 || int.TryParse(rest[(dot + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out _));
    }

    private static bool Answers(string host, int number)
    {
        if (host is "" or "unix")
        {
            string path = "/tmp/.X11-unix/X" + number.ToString(CultureInfo.InvariantCulture);
            // Servers listen in the abstract namespace, on the socket file, or both.
            return ConnectsLocally("\0" + path) || ConnectsLocally(path);
        }
        try
        {
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host.Trim('[', ']'), TcpPortBase + number).Wait(TcpWait) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
            return false;
        }
    }

    private static bool ConnectsLocally(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
