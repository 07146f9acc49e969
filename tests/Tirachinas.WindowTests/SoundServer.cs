using System.Diagnostics;
using System.Runtime.InteropServices;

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

    /// <summary>Starts recording the sink as raw 16-bit mono samples into a file.</summary>
    public Recording Record(string path)
    {
        // A small latency makes the recorder write steadily from the start; left to choose, it
        // buffers up to a second or more and writes in large, late chunks.
        var psi = new ProcessStartInfo(Recorder!, new[]
        {
            "-d", Sink + ".monitor", "--raw", "--format=s16le", "--channels=1", "--rate=22050", "--latency-msec=20", path,
        })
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
        return new Recording(p, path);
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

/// <summary>A running recorder and the file it writes: waits on what the file holds, stops cleanly.</summary>
public sealed class Recording(Process recorder, string path) : IDisposable
{
    const int SIGINT = 2;

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int SendSignal(int pid, int signal);

    /// <summary>What the file holds so far (the recorder may still be writing it).</summary>
    public byte[] Read()
    {
        if (!File.Exists(path)) return [];
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var copy = new MemoryStream();
        f.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>Waits until the samples written so far pass <paramref name="test"/>; false if they did not in time or the recorder ended.</summary>
    public bool WaitFor(Func<byte[], bool> test, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            bool ended = recorder.HasExited;
            if (test(Read())) return true;
            if (ended || clock.Elapsed >= timeout) return false;
            Thread.Sleep(20);
        }
    }

    /// <summary>Waits until the recorder has written its first samples: from then on it records whatever the sink plays.</summary>
    public bool WaitForData(TimeSpan timeout) => WaitFor(b => b.Length > 0, timeout);

    /// <summary>The largest absolute 16-bit sample value in <paramref name="samples"/>.</summary>
    public static int Loudest(byte[] samples)
    {
        int loudest = 0;
        for (int i = 0; i + 1 < samples.Length; i += 2)
            loudest = Math.Max(loudest, Math.Abs((int)BitConverter.ToInt16(samples, i)));
        return loudest;
    }

    /// <summary>Stops the recorder with an interrupt, which makes it write out what it holds, and waits for it to end (killed if it will not).</summary>
    public void Stop(TimeSpan timeout)
    {
        try
        {
            if (recorder.HasExited) return;
            _ = SendSignal(recorder.Id, SIGINT); // a signal that fails shows as a recorder still running below
            if (!recorder.WaitForExit(timeout))
            {
                recorder.Kill();
                recorder.WaitForExit(5000);
            }
            recorder.WaitForExit();
        }
        catch (InvalidOperationException) { }
    }

    public void Dispose()
    {
        Stop(TimeSpan.FromSeconds(5));
        recorder.Dispose();
    }
}
