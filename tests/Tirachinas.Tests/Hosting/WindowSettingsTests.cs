/*
 * Checks how the window's options are worked out from the stored settings and the command line,
 * and how large the first window is. The tests write a settings file through Stored, read it back
 * with WindowSettings.Peek and pass the result to WindowSettings.Options, where the command line
 * wins. A value reaches Peek only after Save, since Peek reads from the folder and not from the
 * object in memory.
 */
using Tirachinas.Engine;
using Tirachinas.Hosting;
using Tirachinas.Raylib;

namespace Tirachinas.Tests.Hosting;

public sealed class WindowSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one gets its own folder name.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tirachinas-window-settings-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Sets the values in memory only; the caller has to call Save.
    /// </summary>
    StoredSettings Stored(params (string Key, int Value)[] values)
    {
        Directory.CreateDirectory(dir);
        var s = new StoredSettings(dir, new Log { Echo = false });
        foreach (var (k, v) in values) s.SetInt(k, v);
        return s;
    }

    /// <summary>
    /// A stored 0 means the display's pace and -1 no cap, but a 0 from the command line means no
    /// cap. The 60 in rows without a cap is the value FrameCap keeps when it is not in use.
    /// </summary>
    [Theory]
    [InlineData(null, null, FramePacing.Display, 60)]  // nothing said: the display's pace
    [InlineData(0, null, FramePacing.Display, 60)]
    [InlineData(-1, null, FramePacing.None, 60)]
    [InlineData(144, null, FramePacing.Cap, 144)]
    [InlineData(144, 30, FramePacing.Cap, 30)]        // the command line wins for the run
    [InlineData(144, 0, FramePacing.None, 60)]
    [InlineData(-1, 50, FramePacing.Cap, 50)]
    public void The_frame_cap_comes_from_the_command_line_else_the_setting(int? stored, int? command, FramePacing pacing, int cap)
    {
        var s = stored is int v ? Stored((WindowSettings.Fps, v)) : Stored();
        s.Save();
        var o = WindowSettings.Options(WindowSettings.Peek(dir), new CommandLineOptions { FrameCap = command });
        Assert.Equal((pacing, cap), (o.Pacing, o.FrameCap));
    }

    [Fact]
    public void A_remembered_window_comes_back_where_it_was_and_the_command_line_size_wins()
    {
        var s = Stored();
        WindowSettings.Remember(s, new WindowPlacement(40, 30, 1600, 900, Fullscreen: true));
        s.SetInt(WindowSettings.Msaa, 1);
        s.Save();

        var again = WindowSettings.Peek(dir);
        var o = WindowSettings.Options(again, new CommandLineOptions());
        Assert.Equal(((1600, 900), (40, 30), true, true), (o.Size, o.Position, o.Fullscreen, o.Msaa));

        // A size asked for on the command line also drops the remembered position and fullscreen,
        // not just the size.
        var sized = WindowSettings.Options(again, new CommandLineOptions { WindowSize = (800, 450) });
        Assert.Equal(((800, 450), null, false), (sized.Size, sized.Position, sized.Fullscreen));
    }

    [Fact]
    public void Peeking_before_the_app_reads_the_settings_leaves_a_damaged_file_for_the_app_to_deal_with()
    {
        var s = Stored((WindowSettings.Width, 1600), (WindowSettings.Height, 900));
        s.Save();
        var file = Path.Combine(dir, StoredSettings.FileName);
        // Cutting off the last three bytes damages the file. Peek must neither rewrite it nor put
        // a second file beside it.
        var damaged = File.ReadAllBytes(file)[..^3];
        File.WriteAllBytes(file, damaged);

        WindowSettings.Peek(dir);

        Assert.Equal(damaged, File.ReadAllBytes(file));
        Assert.Single(Directory.GetFiles(dir));
    }

    [Fact]
    public void A_first_start_leaves_size_and_place_to_the_monitor_with_multisampling_off()
    {
        // Stored is not called here, so Peek has to cope with a folder that does not exist.
        var o = WindowSettings.Options(WindowSettings.Peek(dir), new CommandLineOptions());
        Assert.Equal(((int, int)?)null, o.Size);
        Assert.Null(o.Position);
        Assert.False(o.Msaa);
        Assert.False(o.Fullscreen);
    }

    /// <summary>
    /// The size is the largest whole multiple of 16 by 9 that fits. For 1920x1050, 80 % of the
    /// height is 840, which holds 93 steps of 9, giving 1488x837.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1024, 576)]
    [InlineData(1920, 1050, 1488, 837)]   // a panel takes part of the height: 80 % of the height sets it
    [InlineData(2560, 1440, 2048, 1152)]
    [InlineData(1024, 1280, 816, 459)]    // a portrait screen: 80 % of the width
    [InlineData(0, 0, 1280, 720)]         // unknown
    public void The_first_size_is_16_9_within_80_percent_of_the_work_area(int w, int h, int ew, int eh)
    {
        Assert.Equal((ew, eh), RaylibBackend.FirstSize(w, h));
    }

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }
}
