/*
 * Checks that the solver's level table survives the trip to text and back. LevelTable.Write turns
 * reports into a file, ParseRow reads its lines into figures, and Summary totals those figures, so
 * a lost or misread cell shows up in the last step.
 */
using Tirachinas.Solver;

namespace Tirachinas.Tests.Tools;

/// <summary>
/// The solver's level table: a run of a few levels keeps the other rows of the file, and the summary
/// over all the levels reads the careless player's figures back from those kept rows.
/// </summary>
public sealed class SolverTableTests : IDisposable
{
    readonly string path = Path.Combine(Path.GetTempPath(), $"tirachinas-levels-{Guid.NewGuid():N}.md");

    /// <summary>
    /// File.Delete does nothing when the file is missing, as after the cell test, which writes
    /// none.
    /// </summary>
    public void Dispose() => File.Delete(path);

    /// <summary>
    /// The second figure is the sum of the next three, the wins by stars: 23 = 15 + 6 + 2.
    /// </summary>
    public static TheoryData<CarelessRecord> Records => new()
    {
        new CarelessRecord(24, 0, 0, 0, 0, 0),
        new CarelessRecord(24, 1, 0, 0, 1, 4),
        new CarelessRecord(24, 23, 15, 6, 2, 1),
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void A_careless_cell_reads_back_as_written(CarelessRecord r) => Assert.Equal(r, CarelessRecord.Parse(r.ToString()));

    [Fact]
    public void A_partial_run_keeps_the_other_rows_and_their_careless_figures_in_the_summary()
    {
        static LevelReport Report(int level, int stars, CarelessRecord careless) =>
            new() { Level = level, Pieces = 5, Critters = 1, Won = true, Shots = 1, Score = stars == 3 ? 52000 : 42000, Stars = stars, Careless = careless, Play = "slot 1 at 5°, pull 2.5" };
        var o = new SolverOptions { Seed = 1, Jobs = 1 };
        LevelTable.Write(path, [Report(1, 3, new(24, 0, 0, 0, 0, 0)), Report(43, 2, new(24, 6, 1, 2, 3, 2))], o, TimeSpan.Zero, merge: false);
        // Only level 1 is reported again, so level 43 must come from the file already written.
        LevelTable.Write(path, [Report(1, 3, new(24, 10, 4, 4, 2, 2))], o, TimeSpan.Zero, merge: true);

        // Headings and other lines that parse to null are dropped by OfType.
        var rows = File.ReadAllLines(path).Select(LevelTable.ParseRow).OfType<LevelTable.RowFigures>().ToList();
        Assert.Equal(
            [new(1, true, 3, new(24, 10, 4, 4, 2, 2)), new(43, true, 2, new(24, 6, 1, 2, 3, 2))],
            rows);
        var summary = LevelTable.Summary(rows);
        Assert.Equal("| Careless: levels won at least once | 1 of 1 (100 %) | 1 of 1 (100 %) | 2 of 2 (100 %) |", summary.Single(l => l.Contains("at least once", StringComparison.Ordinal)));
        // The last column adds the two levels: 4+1, 4+2 and 2+3 make 5/6/5 of 16 wins, or 31/38/31
        // %.
        Assert.Equal("| Careless: games won with 3/2/1 stars | 4/4/2 (40/40/20 %) | 1/2/3 (17/33/50 %) | 5/6/5 (31/38/31 %) |", summary.Single(l => l.Contains("games won with", StringComparison.Ordinal)));
    }
}
