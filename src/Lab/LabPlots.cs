/*
 * Draws two PNG charts from a finished LabReport with ScottPlot: a heat map of its win-rate matrix
 * and stacked bars of its ending counts. The two methods share no state and can run in either
 * order; each asks the report for its numbers, builds its own plot and saves it to the given path.
 * The report fixes the order of fighters, groups and endings, and the chart labels depend on that
 * same order.
 */
using ScottPlot;

namespace Ringfall.Lab;

/// <summary>The lab's two pictures: the matchup heat map and the ending kinds per autopilot and personality.</summary>
public static class LabPlots
{
    public static void Matchups(LabReport report, string path)
    {
        var rates = report.PlayerWinRates();
        var n = report.Fighters.Length;
        var names = report.Fighters.Select(BoutSettings.FighterName).ToArray();
        var plot = new Plot();
        // Row 0 (the first player fighter) is drawn at the top.
        var heat = plot.Add.Heatmap(rates);
        heat.Colormap = new ScottPlot.Colormaps.Viridis();
        // Fixing the scale at 0 to 1 keeps a colour tied to one win rate across runs, rather than
        // stretching it over each run's own lowest and highest value.
        heat.ManualRange = new ScottPlot.Range(0, 1);
        // The rectangle runs through the centres of the corner cells: cell (row, column) sits on (column, n - 1 - row).
        if (n > 1) heat.Position = new CoordinateRect(0, n - 1, 0, n - 1);
        plot.Add.ColorBar(heat).Label = "player win rate";
        for (int p = 0; p < n; p++)
            for (int c = 0; c < n; c++)
            {
                var text = plot.Add.Text(double.IsNaN(rates[p, c]) ? "-" : $"{rates[p, c] * 100:0}%", c, n - 1 - p);
                text.LabelAlignment = Alignment.MiddleCenter;
                text.LabelFontSize = 16;
                // Viridis runs from dark to bright, so the label turns black on cells above 60%.
                text.LabelFontColor = rates[p, c] > 0.6 ? Colors.Black : Colors.White;
            }
        var ticks = Enumerable.Range(0, n).Select(i => (double)i).ToArray();
        plot.Axes.Bottom.SetTicks(ticks, names);
        // Positions are reversed to match the heat map's rows: with three fighters the first name
        // sits at 2, the top.
        plot.Axes.Left.SetTicks(ticks.Select(t => n - 1 - t).ToArray(), names);
        plot.Axes.SetLimits(-0.5, n - 0.5, -0.5, n - 0.5);
        plot.Title($"Player win rate by matchup ({report.Count} bouts)");
        plot.XLabel("CPU fighter");
        plot.YLabel("player fighter");
        plot.SavePng(path, 900, 760);
    }

    public static void Endings(LabReport report, string path)
    {
        var (groups, counts) = report.EndingsByGroup();
        var palette = new ScottPlot.Palettes.Category10();
        var plot = new Plot();
        var bars = new List<Bar>();
        for (int g = 0; g < groups.Length; g++)
        {
            double total = 0;
            for (int e = 0; e < LabReport.Endings.Length; e++) total += counts[g, e];
            double below = 0;
            for (int e = 0; e < LabReport.Endings.Length; e++)
            {
                // With 5 of 20 bouts the segment is 25 points high, starting where the previous
                // ending's segment stopped.
                var share = total == 0 ? 0 : 100.0 * counts[g, e] / total;
                bars.Add(new Bar { Position = g, ValueBase = below, Value = below + share, FillColor = palette.GetColor(e) });
                below += share;
            }
        }
        plot.Add.Bars(bars);
        // The bars carry no labels, so legend entries are made by hand; both must take their
        // colour from the same index e.
        for (int e = 0; e < LabReport.Endings.Length; e++)
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = LabReport.Name(LabReport.Endings[e]), FillColor = palette.GetColor(e) });
        plot.ShowLegend(Edge.Right);
        // "bot / cautious" on two lines, so six groups fit side by side.
        plot.Axes.Bottom.SetTicks(Enumerable.Range(0, groups.Length).Select(i => (double)i).ToArray(), groups.Select(g => g.Replace(" / ", "\n")).ToArray());
        plot.Axes.Bottom.MinimumSize = 50;
        plot.Axes.SetLimits(-0.6, groups.Length - 0.4, 0, 102);
        plot.Title($"How bouts ended, by autopilot and CPU personality ({report.Count} bouts)");
        plot.YLabel("share of bouts (%)");
        plot.XLabel("autopilot and CPU personality");
        plot.SavePng(path, 1000, 600);
    }
}
