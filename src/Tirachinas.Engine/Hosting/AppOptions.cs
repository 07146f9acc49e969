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
}
