using System.Buffers.Binary;
using Raylib_cs;
using Image = Raylib_cs.Image;
using RL = Raylib_cs.Raylib;

namespace Tirachinas.Raylib;

/// <summary>
/// One image file as the window draws it, read when first needed: a texture is sized from its PNG
/// header when the game asks for it, decoded and sent to the GPU when first drawn, or sooner by the
/// <see cref="TextureLoader"/> once the first frame is on screen. Mipmaps are made only for a
/// texture that is drawn well below its size.
/// </summary>
sealed class WindowTexture
{
    readonly object gate = new();
    Image? decoded;
    Task<Image>? ahead;
    bool taken;

    /// <summary>A texture of the file at <paramref name="path"/>; <paramref name="ahead"/> is its decoding when already under way.</summary>
    public WindowTexture(string path, int width, int height, Task<Image>? ahead = null)
    {
        Path = path;
        Width = width;
        Height = height;
        this.ahead = ahead;
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The GPU texture once uploaded.</summary>
    public Texture2D Gpu;
    public bool Uploaded { get; private set; }

    /// <summary>Every pixel fully opaque: drawn without blending, and it may hide what lies under it.</summary>
    public bool Opaque { get; private set; }

    public bool WantsMipmaps { get; set; }
    public bool HasMipmaps { get; private set; }

    /// <summary>Decodes the file (on any thread) unless it was decoded or uploaded already.</summary>
    public void Decode()
    {
        lock (gate)
        {
            if (taken || decoded != null) return;
            decoded = Load();
        }
    }

    /// <summary>Uploads the texture (main thread), decoding it first if no one has yet.</summary>
    public void Upload()
    {
        if (Uploaded) return;
        Image image;
        lock (gate)
        {
            if (decoded is null) decoded = Load();
            image = decoded.Value;
            decoded = null;
            taken = true;
        }
        try
        {
            if (image.Width <= 0 || image.Height <= 0) throw new InvalidDataException($"Image file '{Path}' could not be read as a picture.");
            Opaque = IsOpaque(image);
            Gpu = RL.LoadTextureFromImage(image);
            if (!RL.IsTextureValid(Gpu)) throw new InvalidDataException($"Image file '{Path}' could not be sent to the GPU.");
        }
        finally
        {
            RL.UnloadImage(image);
        }
        RL.SetTextureFilter(Gpu, TextureFilter.Bilinear);
        RL.SetTextureWrap(Gpu, TextureWrap.Clamp);
        Uploaded = true;
    }

    /// <summary>The decoded file: the decoding started ahead when there is one, else decoded here (caller holds the gate).</summary>
    Image Load()
    {
        var started = ahead;
        ahead = null;
        return started != null ? started.GetAwaiter().GetResult() : RL.LoadImage(Path);
    }

    public void MakeMipmaps()
    {
        if (!Uploaded || HasMipmaps) return;
        RL.GenTextureMipmaps(ref Gpu);
        RL.SetTextureFilter(Gpu, Gpu.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        HasMipmaps = true;
    }

    /// <summary>Frees the texture; an image still being decoded is left to the process's end rather than waited for.</summary>
    public void Unload()
    {
        if (Uploaded) RL.UnloadTexture(Gpu);
        Uploaded = false;
        if (!Monitor.TryEnter(gate)) return;
        try
        {
            if (decoded is Image i) RL.UnloadImage(i);
            if (ahead is { IsCompletedSuccessfully: true } done) RL.UnloadImage(done.Result);
            decoded = null;
            ahead = null;
            taken = true;
        }
        finally
        {
            Monitor.Exit(gate);
        }
    }

    static unsafe bool IsOpaque(Image image)
    {
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) return image.Format is PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedGrayscale;
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
        for (int i = 3; i < pixels.Length; i += 4)
            if (pixels[i] != 255) return false;
        return true;
    }

    /// <summary>Width and height from a PNG file's header; throws for a missing file or one that is not a PNG.</summary>
    public static (int Width, int Height) ReadPngSize(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Missing image file '{path}'.", path);
        Span<byte> head = stackalloc byte[24];
        using (var fs = File.OpenRead(path))
        {
            if (fs.Read(head) < 24 || head[0] != 0x89 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G')
                throw new InvalidDataException($"Image file '{path}' could not be read as a picture (it is not a PNG).");
        }
        int w = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        int h = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        if (w <= 0 || h <= 0) throw new InvalidDataException($"Image file '{path}' could not be read as a picture (bad size {w}x{h}).");
        return (w, h);
    }
}

/// <summary>
/// Brings textures in without holding up the first frame: the first frame decodes and uploads what
/// it draws (the big pictures come decoded ahead, see <see cref="PicturesAhead"/>); then background
/// threads decode the rest of the files asked for, the latest first (a scene asks for its own
/// pictures last, after the shared content), and each frame uploads a few of them, and makes the
/// mipmaps that drawing asked for, within a small time budget. A texture drawn before its turn is
/// decoded (or waited for) and uploaded there and then.
/// </summary>
sealed class TextureLoader : IDisposable
{
    const double FrameBudgetSeconds = 0.004;
    const int Decoders = 2;

    readonly List<WindowTexture> all = new();
    readonly Stack<WindowTexture> toDecode = new();
    readonly Queue<WindowTexture> toUpload = new();
    readonly List<WindowTexture> wantMipmaps = new();
    readonly Queue<Action> afterFirstFrame = new();
    readonly System.Diagnostics.Stopwatch budget = new();
    readonly List<Thread> decoders = new();
    bool stopping;
    bool firstFrameShown;

    public WindowTexture Add(string path)
    {
        var (w, h) = WindowTexture.ReadPngSize(path);
        var ahead = PicturesAhead.Take(path);
        var t = new WindowTexture(path, w, h, ahead);
        all.Add(t);
        if (ahead != null)
        {
            // Already being decoded: it joins the uploads once done.
            ahead.ContinueWith(_ => { lock (toUpload) toUpload.Enqueue(t); }, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            return t;
        }
        lock (toDecode)
        {
            toDecode.Push(t);
            Monitor.Pulse(toDecode);
        }
        if (firstFrameShown) StartDecoders();
        return t;
    }

    public void RequestMipmaps(WindowTexture t)
    {
        if (t.WantsMipmaps) return;
        t.WantsMipmaps = true;
        wantMipmaps.Add(t);
    }

    /// <summary>Work that can wait until the first frame is on screen (run within the budget of later frames).</summary>
    public void AfterFirstFrame(Action work) => afterFirstFrame.Enqueue(work);

    /// <summary>Called once a frame is on screen: spends the frame's budget on waiting work, after the first.</summary>
    public void AfterFrame()
    {
        if (!firstFrameShown)
        {
            firstFrameShown = true;
            StartDecoders();
            return;
        }
        budget.Restart();
        while (afterFirstFrame.Count > 0 && budget.Elapsed.TotalSeconds < FrameBudgetSeconds) afterFirstFrame.Dequeue()();
        while (wantMipmaps.Count > 0 && budget.Elapsed.TotalSeconds < FrameBudgetSeconds)
        {
            var t = wantMipmaps[^1];
            wantMipmaps.RemoveAt(wantMipmaps.Count - 1);
            t.MakeMipmaps();
        }
        while (budget.Elapsed.TotalSeconds < FrameBudgetSeconds)
        {
            WindowTexture? next;
            lock (toUpload) next = toUpload.Count > 0 ? toUpload.Dequeue() : null;
            if (next is null) break;
            next.Upload();
        }
    }

    void StartDecoders()
    {
        while (decoders.Count < Decoders)
        {
            var thread = new Thread(DecodeLoop) { IsBackground = true, Name = "texture decoder", Priority = ThreadPriority.BelowNormal };
            decoders.Add(thread);
            thread.Start();
        }
    }

    void DecodeLoop()
    {
        while (true)
        {
            WindowTexture t;
            lock (toDecode)
            {
                while (toDecode.Count == 0 && !stopping) Monitor.Wait(toDecode);
                if (stopping) return;
                t = toDecode.Pop();
            }
            if (t.Uploaded) continue;
            t.Decode();
            lock (toUpload) toUpload.Enqueue(t);
        }
    }

    public void Dispose()
    {
        lock (toDecode)
        {
            stopping = true;
            Monitor.PulseAll(toDecode);
        }
        // A decoder busy with a file finishes it on its own; closing does not wait for it.
        foreach (var t in all) t.Unload();
        all.Clear();
        PicturesAhead.Discard();
    }
}
