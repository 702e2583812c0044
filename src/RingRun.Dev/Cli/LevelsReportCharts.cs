using RingRun.Play;
using ScottPlot;

namespace RingRun.Dev.Cli;

/// <summary>The charts of `levels report`, drawn with ScottPlot into PNG files beside report.json.</summary>
internal static class LevelsReportCharts
{
    private const int Width = 1400, Height = 600;

    private static readonly Dictionary<string, Color> botColors = new()
    {
        ["none"] = Color.FromHex("#9e9e9e"),
        ["center"] = Color.FromHex("#7e57c2"),
        ["casual"] = Color.FromHex("#ef8a17"),
        ["seek"] = Color.FromHex("#1f77b4"),
    };

    /// <summary>The charts' file names, in the order <see cref="Write"/> writes them.</summary>
    public static readonly string[] FileNames = ["win-rate.png", "multipliers.png", "members-along.png", "finish-members.png"];

    /// <summary>Writes every chart into <paramref name="dir"/> and returns the file names.</summary>
    public static IReadOnlyList<string> Write(LevelsReport report, string dir)
    {
        var files = new List<string>
        {
            Save(WinRates(report), dir, FileNames[0]),
            Save(MultiplierDistribution(report), dir, FileNames[1]),
            Save(MembersAlong(report), dir, FileNames[2]),
            Save(FinishMembers(report), dir, FileNames[3]),
        };
        return files;
    }

    private static Color ColorOf(string bot) => botColors.TryGetValue(bot, out var c) ? c : Colors.Black;

    /// <summary>One bot's line, in its colour and named in the legend, alike on every chart.</summary>
    private static ScottPlot.Plottables.Scatter BotLine(Plot plot, string bot, double[] xs, double[] ys)
    {
        var line = plot.Add.Scatter(xs, ys);
        line.LegendText = bot;
        line.Color = ColorOf(bot);
        line.LineWidth = 2;
        return line;
    }

    private static string Save(Plot plot, string dir, string name)
    {
        plot.SavePng(Path.Combine(dir, name), Width, Height);
        return name;
    }

    private static Plot Titled(string title, string x, string y)
    {
        var plot = new Plot();
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
        // Beside the plot, where it hides no line.
        plot.ShowLegend(Edge.Right);
        return plot;
    }

    /// <summary>Win rate per level, one line per bot, with the levels the targets cover shaded.</summary>
    private static Plot WinRates(LevelsReport report)
    {
        var plot = Titled($"Win rate per level, variant {report.Variant}, {report.Seeds} {(report.Seeds == 1 ? "seed" : "seeds")}", "level", "share of runs won");
        var shade = plot.Add.VerticalSpan(LevelsReport.CasualWinLow, LevelsReport.CasualWinHigh);
        shade.FillStyle.Color = ColorOf("casual").WithAlpha(0.08);
        shade.LineStyle.Width = 0;
        shade.LegendText = "casual's share, over all\ntarget levels together";
        double[] xs = report.Levels.Select(l => (double)l.Level).ToArray();
        foreach (var bot in report.Bots)
            BotLine(plot, bot, xs, report.Levels.Select(l => l.Bots[bot].WinRate).ToArray()).MarkerSize = 6;
        var first = plot.Add.VerticalLine(LevelsReport.TargetFirstLevel - 0.5);
        first.LinePattern = LinePattern.Dashed;
        first.Color = Colors.Gray;
        first.LegendText = "targets from here";
        plot.Axes.SetLimits(-0.5, xs.Length - 0.5, -0.05, 1.1);
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(2);
        return plot;
    }

    /// <summary>How the target levels' runs ended: losses and each multiplier, bars grouped by bot.</summary>
    private static Plot MultiplierDistribution(LevelsReport report)
    {
        var plot = Titled($"How runs end on levels {report.Targets.Levels}, variant {report.Variant}", "result", "runs");
        int[] results = Enumerable.Range(0, 11).Select(i => 2 * i).ToArray();
        int n = report.Bots.Count;
        double width = 0.8 / n;
        for (int b = 0; b < n; b++)
        {
            string bot = report.Bots[b];
            var counts = report.Multipliers[bot];
            var bars = results.Select((m, i) => new Bar
            {
                Position = i - 0.4 + width * (b + 0.5),
                Value = counts.TryGetValue(m, out int c) ? c : 0,
                Size = width * 0.95,
                FillColor = ColorOf(bot),
                LineWidth = 0,
            }).ToList();
            var plotted = plot.Add.Bars(bars);
            plotted.LegendText = bot;
        }
        plot.Axes.Bottom.SetTicks(results.Select((_, i) => (double)i).ToArray(), results.Select(m => m == 0 ? "lost" : "x" + m).ToArray());
        plot.Axes.Margins(bottom: 0);
        return plot;
    }

    /// <summary>Mean members on the ring along the level (share of its length), one line per bot, over the target levels.</summary>
    private static Plot MembersAlong(LevelsReport report)
    {
        var plot = Titled($"Members on the ring along the run, levels {report.Targets.Levels}, variant {report.Variant}", "share of the level", "mean members (runs still going)");
        foreach (var bot in report.Bots)
        {
            var bins = report.MembersAlong[bot];
            var points = bins.Select((m, i) => (x: (i + 0.5) / bins.Length, m)).Where(p => p.m != null).ToArray();
            BotLine(plot, bot, points.Select(p => p.x).ToArray(), points.Select(p => p.m!.Value).ToArray());
        }
        var ten = plot.Add.HorizontalLine(10);
        ten.LinePattern = LinePattern.Dotted;
        ten.Color = Colors.Gray;
        ten.LegendText = "10: every finish block";
        plot.Axes.SetLimitsX(0, 1);
        plot.Axes.Margins(bottom: 0);
        return plot;
    }

    /// <summary>Mean members met at the finish per level, one line per bot: above 10 the ring can reach the finish top.</summary>
    private static Plot FinishMembers(LevelsReport report)
    {
        var plot = Titled($"Members at the finish per level, variant {report.Variant} (0: lost before it)", "level", "mean members at the finish");
        double[] xs = report.Levels.Select(l => (double)l.Level).ToArray();
        foreach (var bot in report.Bots)
            BotLine(plot, bot, xs, report.Levels.Select(l => l.Bots[bot].FinishMembers).ToArray()).MarkerSize = 5;
        var ten = plot.Add.HorizontalLine(10.5);
        ten.LinePattern = LinePattern.Dotted;
        ten.Color = Colors.Gray;
        ten.LegendText = "above 10: members to\nspare for the finish top";
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericFixedInterval(2);
        plot.Axes.SetLimitsX(-0.5, xs.Length - 0.5);
        plot.Axes.Margins(bottom: 0);
        return plot;
    }
}
