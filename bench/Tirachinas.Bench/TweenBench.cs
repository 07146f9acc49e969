using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tirachinas.Engine;

namespace Tirachinas.Bench;

/// <summary>
/// Tweens and audio in steady play: starting tweens from a reserved pool, stepping a full load of
/// running tweens and sequences, and the audio update with volumes changing. All should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TweenBench : IDisposable
{
    const float Frame = 1f / 60f;

    App app = null!;
    Transform[] objects = [];
    AudioSource[] sources = [];
    int frame;

    [GlobalSetup]
    public void Preparar()
    {
        app = new App(new HeadlessBackend(1920, 1080, Frame), new AppOptions
        {
            DataDirectory = Path.Combine(Path.GetTempPath(), "tirachinas-bench", Guid.NewGuid().ToString("N")),
            EchoLog = false,
        });
        app.RegisterScene("Bench", _ => { });
        app.LoadScene("Bench");
        app.Tweens.SetCapacity(300, 100);
        objects = new Transform[300];
        for (int i = 0; i < objects.Length; i++) objects[i] = new SceneObject(app, "O" + i).Transform;

        var group = app.Audio.Mixer.AddGroup("Sonidos", "SonidosEfectos");
        var clip = new AudioClip("loop.wav", 5f);
        sources = new AudioSource[32];
        for (int i = 0; i < sources.Length; i++)
        {
            var s = new SceneObject(app, "S" + i).AddComponent<AudioSource>();
            s.Output = group;
            s.Clip = clip;
            s.Loop = true;
            s.Play();
            sources[i] = s;
        }
    }

    /// <summary>300 tweens and 100 sequences started from the pool and run to their end (about 16 frames).</summary>
    [Benchmark]
    public void StartAndRunFromPool()
    {
        for (int i = 0; i < 200; i++) app.Tweens.Move(objects[i], new Vector3(i, 1, 0), 0.25f);
        for (int i = 0; i < 100; i++) app.Tweens.Sequence().Append(app.Tweens.Scale(objects[200 + i], Vector3.One, 0.25f));
        while (app.Tweens.ActiveCount > 0) app.Tweens.Step(Frame);
    }

    /// <summary>One step of 300 endless yoyo tweens.</summary>
    [Benchmark]
    public void StepFullLoad()
    {
        if (app.Tweens.ActiveCount == 0)
            for (int i = 0; i < objects.Length; i++)
                app.Tweens.LocalRotate(objects[i], 90f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        app.Tweens.Step(Frame);
    }

    /// <summary>The audio update with the group level moving every frame, so every voice gets a new volume.</summary>
    [Benchmark]
    public void AudioUpdateWithChangingLevel()
    {
        app.Audio.Mixer.SetFloat("SonidosEfectos", -(frame++ % 40));
        app.Audio.Update();
    }

    [GlobalCleanup]
    public void Terminar() => Dispose();

    public void Dispose()
    {
        app?.Dispose();
        GC.SuppressFinalize(this);
    }
}
