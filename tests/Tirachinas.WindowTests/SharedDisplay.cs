namespace Tirachinas.WindowTests;

/// <summary>The window tests share one display and run one after another (one window at a time).</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SharedDisplay : ICollectionFixture<DisplayServer>
{
    public const string Name = "display";
}
