/*
 * Runs the server as a child process under a shell that first lowers its open-file limit. Start
 * picks a port, launches the process and polls Healthy until the server answers; a test then talks
 * to it through Address. Dispose kills the process, so the owner must dispose the child when done.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Ironlane.Server.Tests.Support;

/// <summary>The room server in a process of its own, for what a test cannot impose on its own process: a low open-file limit.</summary>
internal sealed class ServerChild : IDisposable
{
    private readonly Process process;

    private ServerChild(Process process, Uri address)
    {
        this.process = process;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>Starts the server beside this test with at most <paramref name="openFiles"/> open files.</summary>
    public static async Task<ServerChild> Start(int openFiles, params string[] settings)
    {
        // Port 0 makes the system choose a free port. The listener has to stop before the child
        // can bind that port.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        listener.Stop();
        var server = Path.Combine(AppContext.BaseDirectory, "Ironlane.Server.dll");
        var start = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add("-c");
        // The argument after the script, "server", becomes $0, and the rest become $@. With 64
        // open files bash runs "ulimit -n 64" and then replaces itself with dotnet, which keeps
        // both the limit and the process id. If ulimit fails, nothing is started and the loop
        // below sees the exit.
        start.ArgumentList.Add($"ulimit -n {openFiles} && exec dotnet \"$@\"");
        start.ArgumentList.Add("server");
        foreach (var arg in new[] { server, "--urls", address.ToString(), "--Logging:LogLevel:Default=None" }.Concat(settings))
            start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        // The output is thrown away but must be read: a redirected pipe that fills up would block
        // the server.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var child = new ServerChild(process, address);
        var deadline = DateTime.UtcNow + TestClient.Patience;
        while (!await child.Healthy())
        {
            if (process.HasExited || DateTime.UtcNow > deadline) throw new InvalidOperationException("the server did not start");
            await Task.Delay(100);
        }
        return child;
    }

    /// <summary>
    /// A refused connection or a two-second timeout counts as not healthy, so Start can poll while
    /// the server is still coming up.
    /// </summary>
    public async Task<bool> Healthy()
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        try
        {
            return (await http.GetAsync(new Uri(Address, "health"))).IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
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
