using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Ironlane.NetLoadBench;

/// <summary>A server in a process of its own on loopback, so its CPU time is its own.</summary>
internal sealed class ServerProcess : IDisposable
{
    private readonly Process process;

    private ServerProcess(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    public TimeSpan CpuTime
    {
        get
        {
            process.Refresh();
            return process.TotalProcessorTime;
        }
    }

    /// <summary>
    /// The most memory the server has held, in bytes: its peak resident set, the managed heap, the
    /// runtime's own memory and the program files it has mapped alike, as the machine sees it.
    /// </summary>
    public long PeakMemory
    {
        get
        {
            process.Refresh();
            return process.PeakWorkingSet64;
        }
    }

    /// <summary>The room server, from its program beside this one. Every bench player comes from the one loopback address.</summary>
    public static Task<ServerProcess> StartRoomServer() =>
        Start(Path.Combine(AppContext.BaseDirectory, "Ironlane.Server.dll"), "--Rooms:MaxUsers=5000", "--Rooms:MaxConnectionsPerAddress=5000");

    public static Task<ServerProcess> StartBareServer() =>
        Start(Path.Combine(AppContext.BaseDirectory, "Ironlane.NetLoadBench.dll"), BareServer.Argument);

    private static async Task<ServerProcess> Start(string program, params string[] args)
    {
        var port = FreePort();
        var address = new Uri($"http://127.0.0.1:{port}/");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Both servers collect garbage the way a web server does, whatever this program uses.
        start.Environment["DOTNET_gcServer"] = "1";
        foreach (var arg in new[] { program }.Concat(args).Concat(["--urls", address.ToString(), "--Logging:LogLevel:Default=Warning"]))
            start.ArgumentList.Add(arg);
        var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {program}");
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) Console.Error.WriteLine($"[server] {e.Data}"); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        using var http = new HttpClient();
        for (var tries = 0; ; tries++)
        {
            try
            {
                (await http.GetAsync(new Uri(address, "health"))).EnsureSuccessStatusCode();
                return new ServerProcess(process, address);
            }
            catch (HttpRequestException) when (tries < 100 && !process.HasExited)
            {
                await Task.Delay(100);
            }
        }
    }

    private static int FreePort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
        process.Dispose();
    }
}
