namespace Tirachinas.Engine;

/// <summary>How an app is set up: its data folder, its random seed, where assets live.</summary>
public sealed class AppOptions
{
    /// <summary>Folder for the save file and stored settings; null: <see cref="DataFolder.Resolve"/>.</summary>
    public string? DataDirectory { get; init; }

    public int Seed { get; init; } = 12122;

    /// <summary>Folder holding sprites/, sounds/ and content/; null: "assets" next to the program.</summary>
    public string? AssetRoot { get; init; }

    /// <summary>Echo log lines to standard error.</summary>
    public bool EchoLog { get; init; } = true;

    /// <summary>Also write the log to <see cref="Log.FileName"/> in the data folder (the game does; tests mostly not).</summary>
    public bool LogToFile { get; init; }

    /// <summary>How the save file and stored settings are read; null: <see cref="File.ReadAllBytes(string)"/>. Tests make it fail as an unreadable disk would.</summary>
    public Func<string, byte[]>? ReadFile { get; init; }
}
