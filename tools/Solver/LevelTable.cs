using System.Globalization;
using System.Text;

namespace Tirachinas.Solver;

/// <summary>docs/levels.md: how the solver's best play went on each level, and how easy the level is.</summary>
public static class LevelTable
{
    const string RowStart = "| ", NotWonStart = "- level ";

    public static void Write(string path, List<LevelReport> reports, SolverOptions o, TimeSpan elapsed, bool merge)
    {
        var rows = new SortedDictionary<int, string>();
        var notWon = new SortedDictionary<int, string>();
        if (merge && File.Exists(path))
            foreach (var line in File.ReadAllLines(path))
            {
                if (line.StartsWith(RowStart, StringComparison.Ordinal) && int.TryParse(line[2..].Split('|')[0].Trim(), out int n))
                    rows[n] = line;
                else if (line.StartsWith(NotWonStart, StringComparison.Ordinal) && int.TryParse(line[NotWonStart.Length..].Split(':')[0], out int m))
                    notWon[m] = line;
            }
        foreach (var r in reports)
        {
            rows[r.Level] = Row(r);
            if (r.Won) notWon.Remove(r.Level);
            else notWon[r.Level] = $"{NotWonStart}{r.Level}: {r.Obstacle}.";
        }

        var c = CultureInfo.InvariantCulture;
        var s = new StringBuilder();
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
        s.AppendLine("Columns: pieces (blocks, tanks and decorations) and critters laid out; whether the best play wins,");
        s.AppendLine("its shots, score and stars; the share of the first shots tried that win the level at once (how easy");
        s.AppendLine("it is); the median winning play among all the plays tried that won (a weaker player), with its stars.");
        s.AppendLine();
        s.AppendLine("| Level | Pieces | Critters | Won | Shots | Score | Stars | First shots that win | Median win (stars) | Best play |");
        s.AppendLine("| ---: | ---: | ---: | :---: | ---: | ---: | ---: | ---: | ---: | --- |");
        foreach (var row in rows.Values) s.AppendLine(row);
        s.AppendLine();
        int won = rows.Values.Count(r => r.Split('|')[4].Trim() == "yes");
        s.AppendLine($"Won: {won} of {rows.Count}.");
        if (notWon.Count > 0)
        {
            s.AppendLine();
            s.AppendLine("Not won:");
            foreach (var line in notWon.Values) s.AppendLine(line);
        }
        s.AppendLine();
        s.AppendLine($"Last run: {reports.Count} levels, {o.Jobs} at once, {elapsed.TotalMinutes.ToString("F1", c)} min.");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, s.ToString());
    }

    static string Row(LevelReport r)
    {
        var c = CultureInfo.InvariantCulture;
        string share = r.FirstShotTries > 0 ? (100.0 * r.FirstShotWins / r.FirstShotTries).ToString("F0", c) + " %" : "—";
        string median = r.WinningTries > 0 ? $"{r.MedianScore} ({r.MedianStars})" : "—";
        string won = r.Won ? "yes" : "no";
        string play = r.Play + (r.UsedCharges ? " (charges)" : "");
        return $"| {r.Level} | {r.Pieces} | {r.Critters} | {won} | {r.Shots} | {r.Score} | {r.Stars} | {share} | {median} | {play} |";
    }
}
