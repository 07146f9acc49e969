using System.Diagnostics;

namespace Tirachinas.WindowTests;

/// <summary>
/// A private sound server whose only output is a null sink, so what the game plays can be recorded
/// from the sink's monitor. Null <see cref="PulseServer"/> (with <see cref="SkipReason"/>) when the
/// sound server or its recorder is not installed or will not start.
/// </summary>
public sealed class SoundServer : IDisposable
{
    public const string Sink = "tirachinas_test";

    readonly string dir = Path.Combine(Path.GetTempPath(), "tirachinas-pulse-" + Guid.NewGuid().ToString("N")[..8]);
    Process? server;

    public SoundServer()
    {
        var pulse = Tools.Find("pulseaudio");
        Recorder = Tools.Find("parec");
        if (pulse is null || Recorder is null)
        {
            SkipReason = "no sound server to record from (apt-get install pulseaudio pulseaudio-utils)";
            return;
        }
        Directory.CreateDirectory(dir);
        var socket = Path.Combine(dir, "native");
        var psi = new ProcessStartInfo(pulse, new[]
        {
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--disable-shm=yes", "--use-pid-file=no",
            "-L", $"module-null-sink sink_name={Sink}",
            "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1",
        })
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        psi.Environment["HOME"] = dir;
        psi.Environment["XDG_RUNTIME_DIR"] = dir;
        psi.Environment["XDG_CONFIG_HOME"] = dir;
        server = Process.Start(psi);
        if (server is null) { SkipReason = "the sound server would not start"; return; }
        server.OutputDataReceived += (_, _) => { };
        server.ErrorDataReceived += (_, _) => { };
        server.BeginOutputReadLine();
        server.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(15) && !server.HasExited)
        {
            if (File.Exists(socket))
            {
                PulseServer = "unix:" + socket;
                return;
            }
            Thread.Sleep(50);
        }
        SkipReason = server.HasExited ? $"the sound server exited with {server.ExitCode}" : "the sound server did not come up";
        Stop();
    }

    /// <summary>Value for PULSE_SERVER that reaches this server, or null.</summary>
    public string? PulseServer { get; }

    public string? Recorder { get; }

    public string? SkipReason { get; }

    /// <summary>Starts recording the sink as raw 16-bit mono samples into a file; dispose the process to stop it.</summary>
    public Process Record(string path)
    {
        var psi = new ProcessStartInfo(Recorder!, new[] { "-d", Sink + ".monitor", "--raw", "--format=s16le", "--channels=1", "--rate=22050", path })
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        psi.Environment["PULSE_SERVER"] = PulseServer!;
        var p = Process.Start(psi) ?? throw new InvalidOperationException("could not start the recorder");
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    void Stop()
    {
        if (server is null) return;
        try
        {
            if (!server.HasExited)
            {
                server.Kill();
                server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        server.Dispose();
        server = null;
    }

    public void Dispose()
    {
        Stop();
        try { if (Directory.Exists(dir)) Directory.Delete(dir, true); }
        catch (IOException) { }
    }
}
