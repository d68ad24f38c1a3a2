/*
 * Sums up finished runs as a text table or a PNG, and carries single runs between processes as
 * lines of numbers. Text and Plot both take their bars from Histogram, so they show the same bins.
 * Line and Parse are two halves of one format and must change together. An empty list of runs is
 * allowed and gives a report of zeros.
 */
using System.Globalization;
using System.Text;

namespace Skyledge.App;

/// <summary>What simulated runs came to: distributions of height, coins, chests and payouts, deaths by cause, sprints, and the heights' histogram in text and as a picture.</summary>
public sealed class SimulationReport
{
    const int BINS = 20;
    const int BAR_WIDTH = 50;
    const int PLOT_WIDTH = 800;
    const int PLOT_HEIGHT = 400;
    const int PLOT_MARGIN = 20;

    readonly IReadOnlyList<RunOutcome> _runs;

    public SimulationReport(IReadOnlyList<RunOutcome> runs) => _runs = runs;

    public string Text(string title)
    {
        var s = new StringBuilder();
        s.AppendLine(title);
        // The headings line up with the widths in Row, 12 + 9 for the name and mean and then 8 for
        // each column, so change both together.
        s.AppendLine("                 mean     p10     p25     p50     p75     p90     max");
        Row(s, "height (m)", _runs.Select(r => r.meter));
        Row(s, "wall coins", _runs.Select(r => r.coin));
        Row(s, "chests", _runs.Select(r => r.chests.Count));
        Row(s, "chest coins", _runs.Select(r => r.chests.Sum()));
        Row(s, "payout", _runs.Select(r => r.payout));
        Row(s, "sprints", _runs.Select(r => r.sprints));
        // Whole seconds at 30 frames each, rounded down: 100 frames count as 3.
        Row(s, "seconds", _runs.Select(r => r.frames / 30));
        s.AppendLine(Invariant($"deaths: {_runs.Sum(r => r.faultDeaths)} by a wrong tap, {_runs.Sum(r => r.energyDeaths)} out of energy, {_runs.Sum(r => r.clockDeaths)} out of time; {_runs.Sum(r => r.revives)} revived"));
        s.AppendLine("height histogram:");
        var (edges, counts) = Histogram();
        // At least 1, so that a report without runs does not divide by zero.
        var most = Math.Max(1, counts.Max());
        // The upper label is the last metre inside the bin, one below the next edge. Bars are
        // rounded up, so a bin with a single run still shows one mark beside a bin of a thousand.
        for (var i = 0; i < counts.Length; i++)
            s.AppendLine(Invariant($"{edges[i],6}-{edges[i + 1] - 1,-6} m |{new string('#', (int)Math.Ceiling(counts[i] * (double)BAR_WIDTH / most)).PadRight(BAR_WIDTH)}| {counts[i]}"));
        return s.ToString();
    }

    /// <summary>The heights' histogram as a PNG: one bar per bin, on a light ground.</summary>
    public void Plot(string path)
    {
        var rgb = new byte[PLOT_WIDTH * PLOT_HEIGHT * 3];
        Fill(rgb, 0, 0, PLOT_WIDTH, PLOT_HEIGHT, (245, 245, 240));
        var (_, counts) = Histogram();
        var most = Math.Max(1, counts.Max());
        // 760 pixels over 20 bins give slots of 38, and each bar leaves 2 pixels free on either
        // side, so it is 34 wide.
        var slot = (PLOT_WIDTH - 2 * PLOT_MARGIN) / counts.Length;
        for (var i = 0; i < counts.Length; i++)
        {
            // The tallest bin gets the full 360 pixels and the rest their share, rounded down. The
            // long keeps the product from overflowing with many runs.
            var h = (int)((PLOT_HEIGHT - 2 * PLOT_MARGIN) * (long)counts[i] / most);
            Fill(rgb, PLOT_MARGIN + i * slot + 2, PLOT_HEIGHT - PLOT_MARGIN - h, slot - 4, h, (60, 120, 200));
        }
        Fill(rgb, PLOT_MARGIN, PLOT_HEIGHT - PLOT_MARGIN, PLOT_WIDTH - 2 * PLOT_MARGIN, 2, (40, 40, 40));
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        // Lets the plot go into a folder that does not exist yet.
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        PngWriter.Write(path, PLOT_WIDTH, PLOT_HEIGHT, rgb);
    }

    /// <summary>Equal bins of whole metres from 0 to just above the highest run.</summary>
    (int[] edges, int[] counts) Histogram()
    {
        var top = _runs.Count == 0 ? 1 : _runs.Max(r => r.meter) + 1;
        // Rounded up so that 20 bins reach past the highest run. With a best of 137, top is 138
        // and width 7, the edges go from 0 to 140, and that run falls in bin 19.
        var width = Math.Max(1, (top + BINS - 1) / BINS);
        var edges = Enumerable.Range(0, BINS + 1).Select(i => i * width).ToArray();
        var counts = new int[BINS];
        foreach (var r in _runs) counts[Math.Min(BINS - 1, r.meter / width)]++;
        return (edges, counts);
    }

    static void Row(StringBuilder s, string name, IEnumerable<int> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        // Average throws on an empty array, so no runs are shown as a single zero.
        if (sorted.Length == 0) sorted = [0];
        // Picks a value some run really had, with no blending between neighbours. With 10 runs p90
        // is at 8.1 and takes index 8; p50 is at 4.5, and Math.Round takes halves to the even
        // index, 4.
        int P(double q) => sorted[(int)Math.Round(q * (sorted.Length - 1))];
        s.AppendLine(Invariant($"{name,-12}{sorted.Average(),9:0.0}{P(0.1),8}{P(0.25),8}{P(0.5),8}{P(0.75),8}{P(0.9),8}{sorted[^1],8}"));
    }

    static void Fill(byte[] rgb, int x, int y, int w, int h, (byte r, byte g, byte b) c)
    {
        // Cuts the rectangle to the picture, so one that reaches over the border cannot write
        // outside the array. Rows count downwards from the top.
        for (var j = Math.Max(0, y); j < Math.Min(PLOT_HEIGHT, y + h); j++)
            for (var i = Math.Max(0, x); i < Math.Min(PLOT_WIDTH, x + w); i++)
            {
                var p = (j * PLOT_WIDTH + i) * 3;
                (rgb[p], rgb[p + 1], rgb[p + 2]) = c;
            }
    }

    /// <summary>
    /// Taking a FormattableString keeps the text unformatted until here, so the decimal point does
    /// not follow the machine's language.
    /// </summary>
    static string Invariant(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>One run as a worker prints it: its index, then the outcome's numbers and the chests' coins.</summary>
    public static string Line(int index, RunOutcome o) =>
        string.Join(' ', new[] { index, o.meter, o.coin, o.faultDeaths, o.energyDeaths, o.clockDeaths, o.revives, o.sprints, o.frames }.Concat(o.chests));

    /// <summary>
    /// Reads by position what Line wrote: "5 120 30 1 0 0 0 2 900 10 25" is run 5 at 120 m with
    /// chests of 10 and 25 coins. Nine numbers mean no chests; fewer throw.
    /// </summary>
    public static (int index, RunOutcome outcome) Parse(string line)
    {
        var n = line.Split(' ').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        return (n[0], new RunOutcome
        {
            meter = n[1],
            coin = n[2],
            faultDeaths = n[3],
            energyDeaths = n[4],
            clockDeaths = n[5],
            revives = n[6],
            sprints = n[7],
            frames = n[8],
            chests = n[9..],
        });
    }
}
