/*
 * Keeps the solver's results page, which is also the store that carries levels over from one run
 * to the next. Write gathers rows by level, old ones first if merging and then this run's, and
 * prints them under a summary that Summary works out from the same rows. Row turns a report into a
 * line of text and ParseRow reads such a line back into figures, so kept and new levels are
 * counted alike. The column order is therefore shared by the header, Row, ParseRow and the count
 * of wins in Write, and has to change in all of them together.
 */
using System.Globalization;
using System.Text;
using Tirachinas.Content;

namespace Tirachinas.Solver;

/// <summary>docs/levels.md: how the solver's best play and the careless player went on each level, and how easy the level is.</summary>
public static class LevelTable
{
    /// <summary>
    /// Both prefixes are written and then searched for on the next merge; if the wording changes,
    /// lines of an older page are no longer recognised and drop out.
    /// </summary>
    const string RowStart = "| ", NotWonStart = "- level ";

    public static void Write(string path, List<LevelReport> reports, SolverOptions o, TimeSpan elapsed, bool merge)
    {
        // Keyed and sorted by level, so the page comes out in level order whatever order the
        // reports arrive in, and a level can have only one row.
        var rows = new SortedDictionary<int, string>();
        var notWon = new SortedDictionary<int, string>();
        // Without a merge, or with no page yet, the new page holds this run's levels alone.
        if (merge && File.Exists(path))
            foreach (var line in File.ReadAllLines(path))
            {
                // Header, separator and summary lines also start with a bar, but their first cell
                // is not a number, so they are passed over. "| 12 | 30 |" loses its first two
                // characters, is cut at the next bar and gives 12; "- level 7: ..." is cut at the
                // colon and gives 7. Kept lines are copied as they stand.
                if (line.StartsWith(RowStart, StringComparison.Ordinal) && int.TryParse(line[2..].Split('|')[0].Trim(), out int n))
                    rows[n] = line;
                else if (line.StartsWith(NotWonStart, StringComparison.Ordinal) && int.TryParse(line[NotWonStart.Length..].Split(':')[0], out int m))
                    notWon[m] = line;
            }
        // Runs after the old lines are read, so a new report replaces the old row of its level. A
        // win must also take away the level's old "not won" line, or the page would list it as
        // both.
        foreach (var r in reports)
        {
            rows[r.Level] = Row(r);
            if (r.Won) notWon.Remove(r.Level);
            else notWon[r.Level] = $"{NotWonStart}{r.Level}: {r.Obstacle}.";
        }

        var c = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
        // The prose below is fixed text apart from the seed and the number of careless games. It
        // restates the beam widths of LevelSearch.Solve and its ChargesAllowed, so a change there
        // needs one here.
        s.AppendLine("# Levels");
        s.AppendLine();
        s.AppendLine("Made by the solver (`dotnet run -c Release --project tools/Solver`), which plays every level headless");
        s.AppendLine("through the real game scene as a player would: it picks a character, presses on the ball at the");
        s.AppendLine("rest point, pulls, lets go and sets off the character's move with the space bar. It searches the");
        s.AppendLine("launch angle, the pull, the character order and the moment of the move, shot by shot, and keeps a");
        s.AppendLine("win first, then the highest score. Its best play of each level won is shipped as a replay in");
        s.AppendLine("`assets/solutions/nivel_NNN.json` (play one with `--replay FILE`; the tests replay them all).");
        s.AppendLine();
        s.AppendLine($"Every run starts with 0 coins and no charges, seed {o.Seed}, a 1280x720 screen and 60 frames a");
        s.AppendLine("second. Without a win the search runs again keeping the best two sequences at every shot, and only");
        s.AppendLine("when that finds none either does it search with one charge of slot 2 (a bigger ball) and one of");
        s.AppendLine("slot 3 (a stronger pull), spent from the ability bar as a player would; such levels say \"charges\"");
        s.AppendLine("below. Block points do not count on a level's first attempt, so scores are the critters' points.");
        s.AppendLine();
        s.AppendLine("Stars follow the balls used: each critter is worth 5000 plus its share of a base set by the balls");
        s.AppendLine("left when it falls (47000 with three, 37000 with two, 27000 with one, 7000 with none, plus up to");
        s.AppendLine("2999), and 3 stars take 50000, 2 take 40000; so a one-critter level won with the first ball gives 3");
        s.AppendLine("stars, with the second 2, later 1, and the more critters, the more a late ball still pays.");
        s.AppendLine();
        s.AppendLine($"The careless player plays {o.CarelessGames} games of each level, each with a seed of its own drawn from the run's:");
        s.AppendLine("every shot takes a character left at random and an angle, a pull and a moment for the move (or");
        s.AppendLine("none) at random from the search's own grid, until the level is won or the balls are gone.");
        s.AppendLine();
        s.AppendLine("The stars over all the levels, map by map: the best play's count levels, the careless player's games.");
        s.AppendLine();
        // Works from the row text and not from the reports, so that levels kept by a merge count
        // too; rows that ParseRow turns down are left out.
        foreach (var line in Summary(rows.Values.Select(ParseRow).OfType<RowFigures>())) s.AppendLine(line);
        s.AppendLine();
        s.AppendLine("Columns: pieces (blocks, tanks and decorations) and critters laid out; whether the best play wins,");
        s.AppendLine("its shots, score and stars; the share of the first shots tried that win the level at once (how easy");
        s.AppendLine("it is); the careless player's games won, the stars of its wins and the median shots they took.");
        s.AppendLine();
        s.AppendLine("| Level | Pieces | Critters | Won | Shots | Score | Stars | First shots that win | Careless play | Best play |");
        s.AppendLine("| ---: | ---: | ---: | :---: | ---: | ---: | ---: | ---: | --- | --- |");
        foreach (var row in rows.Values) s.AppendLine(row);
        s.AppendLine();
        // The bar that opens a row makes piece 0 empty, so piece 4 is the fourth column, "Won".
        int won = rows.Values.Count(r => r.Split('|')[4].Trim() == "yes");
        s.AppendLine($"Won: {won} of {rows.Count}.");
        if (notWon.Count > 0)
        {
            s.AppendLine();
            s.AppendLine("Not won:");
            foreach (var line in notWon.Values) s.AppendLine(line);
        }
        s.AppendLine();
        // Counts this run's reports only, while the "Won" line above counts kept rows as well.
        s.AppendLine($"Last run: {reports.Count} levels, {o.Jobs} at once, {elapsed.TotalMinutes.ToString("F1", c)} min.");
        // The path needs a folder part: for a bare file name GetDirectoryName gives an empty
        // string, which CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, s.ToString());
    }

    static string Row(LevelReport r)
    {
        var c = CultureInfo.InvariantCulture;
        // The 100.0 comes first to force floating-point division: 3 wins in 60 tries give 5 %,
        // where 3 / 60 in whole numbers would give 0. With no tries there is nothing to divide by,
        // hence the dash.
        string share = r.FirstShotTries > 0 ? (100.0 * r.FirstShotWins / r.FirstShotTries).ToString("F0", c) + " %" : "—";
        string careless = r.Careless?.ToString() ?? "—";
        string won = r.Won ? "yes" : "no";
        string play = r.Play + (r.UsedCharges ? " (charges)" : "");
        // ParseRow picks these cells by position: 1 level, 4 won, 7 stars, 9 careless play. A new
        // column before any of them shifts its index.
        return $"| {r.Level} | {r.Pieces} | {r.Critters} | {won} | {r.Shots} | {r.Score} | {r.Stars} | {share} | {careless} | {play} |";
    }

    /// <summary>What the summary needs of a row of the table.</summary>
    public sealed record RowFigures(int Level, bool Won, int Stars, CarelessRecord? Careless);

    /// <summary>Reads a row of the table back; null for any other line.</summary>
    public static RowFigures? ParseRow(string line)
    {
        var cells = line.Split('|');
        // Ten columns between outer bars split into 12 pieces, the first and last of them empty;
        // 11 still lets through a row whose closing bar is missing.
        if (!line.StartsWith(RowStart, StringComparison.Ordinal) || cells.Length < 11) return null;
        var c = CultureInfo.InvariantCulture;
        if (!int.TryParse(cells[1].Trim(), c, out int level) || !int.TryParse(cells[7].Trim(), c, out int stars)) return null;
        return new RowFigures(level, cells[4].Trim() == "yes", stars, CarelessRecord.Parse(cells[9]));
    }

    /// <summary>
    /// The stars over all the levels, map by map: how many levels the best play takes with 3, 2 and 1
    /// stars, and the careless player's levels won at least once, games won and the stars of its wins.
    /// </summary>
    public static List<string> Summary(IEnumerable<RowFigures> rows)
    {
        // GroupBy keeps the order in which keys first appear, so sorting here is what puts the
        // maps in order.
        var all = rows.OrderBy(r => r.Level).ToList();
        // Levels count from 1, so one is taken off before dividing: with N levels to a map, level
        // N falls in group 0 and level N + 1 opens group 1. The heading names the map's whole
        // range even when only some of its levels have rows.
        var groups = all.GroupBy(r => (r.Level - 1) / ValidadorDeContenido.NivelesPorMapa)
            .Select(g => ($"Levels {g.Key * ValidadorDeContenido.NivelesPorMapa + 1}-{(g.Key + 1) * ValidadorDeContenido.NivelesPorMapa}", g.ToList()))
            .ToList();
        // A single map already is the total. With no rows at all this still adds one column, so
        // the table keeps its shape.
        if (groups.Count != 1) groups.Add(("All", all));
        var c = CultureInfo.InvariantCulture;
        string Pc(int part, int whole) => CarelessRecord.Percent(part, whole).ToString("F0", c) + " %";
        // Percentages are of the three counts together, not of the levels in the group: for 6, 3
        // and 1 they are taken of 10.
        string Spread(int three, int two, int one)
        {
            int n = three + two + one;
            if (n == 0) return "—";
            string P(int k) => CarelessRecord.Percent(k, n).ToString("F0", c);
            return $"{three}/{two}/{one} ({P(three)}/{P(two)}/{P(one)} %)";
        }
        string Of(int part, int whole) => whole > 0 ? $"{part} of {whole} ({Pc(part, whole)})" : "—";

        var lines = new List<string>
        {
            "| Stars | " + string.Join(" | ", groups.Select(g => g.Item1)) + " |",
            "| --- |" + string.Concat(groups.Select(_ => " ---: |")),
        };
        // Makes one cell for each group in the order of the heading, so every cell lands under its
        // own map.
        void Line(string name, Func<List<RowFigures>, string> cell) => lines.Add($"| {name} | " + string.Join(" | ", groups.Select(g => cell(g.Item2))) + " |");
        // Asks for Won as well as the stars because a lost level is graded by its score too.
        Line("Best play: levels won with 3/2/1 stars", g => Spread(g.Count(r => r.Won && r.Stars == 3), g.Count(r => r.Won && r.Stars == 2), g.Count(r => r.Won && r.Stars == 1)));
        Line("Best play: levels not won", g => g.Count(r => !r.Won).ToString(c));
        Line("Careless: levels won at least once", g =>
        {
            // Levels without careless games are left out of the total as well, so the share is of
            // levels played.
            var played = g.Where(r => r.Careless is { Games: > 0 }).ToList();
            return Of(played.Count(r => r.Careless!.Wins > 0), played.Count);
        });
        Line("Careless: games won", g =>
        {
            int games = g.Sum(r => r.Careless?.Games ?? 0), wins = g.Sum(r => r.Careless?.Wins ?? 0);
            return Of(wins, games);
        });
        Line("Careless: games won with 3/2/1 stars", g => Spread(g.Sum(r => r.Careless?.ThreeStars ?? 0), g.Sum(r => r.Careless?.TwoStars ?? 0), g.Sum(r => r.Careless?.OneStar ?? 0)));
        return lines;
    }
}
