/*
 * Starts a real nginx process for tests that need a plain static file server, and stops it again.
 * The constructor makes the prefix folder, picks a port, writes the configuration, launches nginx
 * and returns once a TCP connection succeeds, so a caller can send requests at once. If that takes
 * more than ten seconds, it stops the process and throws with the text of nginx's error log. Tests
 * check SkipReason first, through NginxFactAttribute, because the constructor itself does not look
 * for the executable.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Grobits.Server.Tests.Fixture;

/// <summary>
/// Debian's nginx serving a folder as plain static files on a free loopback port, in a throwaway prefix
/// of its own (configuration, logs, pid and temporary folders), stopped when disposed.
/// </summary>
public sealed class NginxServer : IDisposable
{
    public const string Executable = "/usr/sbin/nginx";

    private readonly Process m_process;
    private readonly string m_prefix;

    public NginxServer(string root)
    {
        m_prefix = TestFolder.Make("nginx");
        foreach (var temp in new[] { "body", "proxy", "fastcgi", "uwsgi", "scgi" })
            Directory.CreateDirectory(Path.Combine(m_prefix, temp));
        // Must be chosen before the configuration is written, as its listen line contains the
        // number.
        port = FreePort();
        // As root, the workers would turn into "nobody", who may not read a test's folders.
        var user = Environment.UserName == "root" ? "user root root;" : "";
        // With two dollar signs, only doubled braces insert values and single ones stay as nginx's
        // own blocks. "daemon off" keeps nginx in the started process, so m_process remains the
        // master that Dispose has to stop.
        File.WriteAllText(Path.Combine(m_prefix, "nginx.conf"), $$"""
            {{user}}
            worker_processes 1;
            daemon off;
            pid {{m_prefix}}/nginx.pid;
            error_log {{m_prefix}}/error.log warn;
            events { worker_connections 64; }
            http {
                access_log off;
                client_body_temp_path {{m_prefix}}/body;
                proxy_temp_path {{m_prefix}}/proxy;
                fastcgi_temp_path {{m_prefix}}/fastcgi;
                uwsgi_temp_path {{m_prefix}}/uwsgi;
                scgi_temp_path {{m_prefix}}/scgi;
                default_type application/octet-stream;
                server {
                    listen 127.0.0.1:{{port}};
                    root {{root}};
                }
            }
            """);
        m_process = Process.Start(new ProcessStartInfo(Executable, ["-p", m_prefix, "-c", Path.Combine(m_prefix, "nginx.conf")])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        })!;
        if (!SpinWait.SpinUntil(Listening, TimeSpan.FromSeconds(10)))
        {
            // Stops the process but leaves the prefix folder in place, so the error log can still
            // be read for the message.
            Dispose();
            throw new InvalidOperationException("nginx did not start: " + ErrorLog());
        }
    }

    public int port { get; }

    /// <summary>"http://127.0.0.1:port/".</summary>
    public string baseUrl => $"http://127.0.0.1:{port}/";

    /// <summary>
    /// Null when the executable exists; otherwise the text that becomes the skipped test's reason.
    /// </summary>
    public static string? SkipReason => File.Exists(Executable) ? null : $"no nginx at {Executable} (Debian: apt-get install nginx; .ci/run installs it)";

    public void Dispose()
    {
        try
        {
            if (!m_process.HasExited)
            {
                // The workers too: a worker left behind keeps the port, and whatever files the test run held open.
                m_process.Kill(entireProcessTree: true);
                // Waits up to five seconds for the exit, because Kill returns before the process
                // has ended.
                m_process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        // A second Dispose does no harm: HasExited then throws InvalidOperationException, which is
        // caught above.
        m_process.Dispose();
    }

    private bool Listening()
    {
        // A process that has ended never counts as listening, even if something else answers on
        // the port.
        if (m_process.HasExited)
            return false;
        try
        {
            using var client = new TcpClient();
            client.Connect(IPAddress.Loopback, port);
            return true;
        }
        catch (SocketException)
        {
            // A refused connection means nginx is not ready yet; the short pause spaces out the
            // attempts that SpinUntil makes.
            Thread.Sleep(20);
            return false;
        }
    }

    private string ErrorLog()
    {
        var file = Path.Combine(m_prefix, "error.log");
        // The log may not exist if nginx failed before opening it.
        return File.Exists(file) ? File.ReadAllText(file) : "(no error log)";
    }

    private static int FreePort()
    {
        // Port 0 lets the system pick a free port. The number is read while the listener is open,
        // and disposal on return releases it for nginx.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
