using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace Tirachinas.Bench;

/// <summary>
/// The physics layer against the bare library on one world (see <see cref="BenchWorld"/>). Every
/// iteration puts the world back in its recorded state and runs <see cref="StepsPerIteration"/>
/// steps: app frames (the layer's sync, the library's step, write-back, contact and trigger passes
/// and callbacks, then updates and a draw with recording off) for <see cref="LayerFrame"/>, the
/// library's own step for <see cref="LibraryStep"/>. The two run one after the other, so a busy
/// machine can tilt their ratio; <see cref="PhysicsSideBySide"/> takes it with both interleaved.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Config))]
public class PhysicsBench : IDisposable
{
    public const int StepsPerIteration = 25;

    sealed class Config : ManualConfig
    {
        public Config() => AddJob(Job.Default
            .WithLaunchCount(1).WithWarmupCount(3).WithIterationCount(15)
            .WithInvocationCount(StepsPerIteration).WithUnrollFactor(1));
    }

    [Params(300, 1000, 3000)]
    public int Bodies;

    /// <summary>Continuous collision against static geometry: the library's sweep allocates, so both are measured.</summary>
    [Params(true, false)]
    public bool Continuous;

    BenchWorld world = null!;

    [GlobalSetup(Target = nameof(LayerFrame))]
    public void PrepararCapa() => world = new BenchWorld(Bodies, Continuous, bare: false);

    [GlobalSetup(Target = nameof(LibraryStep))]
    public void PrepararBiblioteca() => world = new BenchWorld(Bodies, Continuous, bare: true);

    [IterationSetup]
    public void Restaurar() => world.Restore();

    /// <summary>One frame of the app: physics through the layer, pointer, updates, draw (recording off).</summary>
    [Benchmark]
    public void LayerFrame() => world.App.Step();

    /// <summary>The library's own step of the same world.</summary>
    [Benchmark(Baseline = true)]
    public void LibraryStep() => world.LibraryStep();

    [GlobalCleanup]
    public void Limpiar() => Dispose();

    public void Dispose()
    {
        world?.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>
/// The layer's frame over the library's step with both interleaved in one process, so the load of a
/// shared machine falls on both alike. Two copies of the same world (see <see cref="BenchWorld"/>)
/// are restored to their recorded state, then <see cref="Segment"/> times an app frame of the first
/// and a bare library step of the second are timed, turn about; the copies walk the same states.
/// The ratio of the summed times is printed at the end ("// side by side ...").
/// </summary>
[Config(typeof(Config))]
public class PhysicsSideBySide : IDisposable
{
    const int Segment = 10;

    sealed class Config : ManualConfig
    {
        public Config() => AddJob(Job.Default
            .WithLaunchCount(1).WithWarmupCount(2).WithIterationCount(20)
            .WithInvocationCount(4).WithUnrollFactor(1));
    }

    [Params(300, 1000, 3000)]
    public int Bodies;

    [Params(true, false)]
    public bool Continuous;

    BenchWorld layer = null!, bare = null!;
    long layerTicks, bareTicks;
    int segments;

    [GlobalSetup]
    public void Preparar()
    {
        layer = new BenchWorld(Bodies, Continuous, bare: false);
        bare = new BenchWorld(Bodies, Continuous, bare: true);
    }

    [Benchmark]
    public void Alternating()
    {
        layer.Restore();
        bare.Restore();
        for (int i = 0; i < Segment; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            layer.App.Step();
            long t1 = Stopwatch.GetTimestamp();
            bare.LibraryStep();
            long t2 = Stopwatch.GetTimestamp();
            layerTicks += t1 - t0;
            bareTicks += t2 - t1;
        }
        segments++;
    }

    [GlobalCleanup]
    public void Terminar()
    {
        double perStep = 1e6 / Stopwatch.Frequency / (segments * (double)Segment);
        Console.WriteLine($"// side by side, {Bodies} bodies, continuous {Continuous}: layer frame {layerTicks * perStep:0.0} us, "
            + $"library step {bareTicks * perStep:0.0} us, ratio {layerTicks / (double)bareTicks:0.000} ({segments} segments)");
        Dispose();
    }

    public void Dispose()
    {
        layer?.Dispose();
        bare?.Dispose();
        GC.SuppressFinalize(this);
    }
}
