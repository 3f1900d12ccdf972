/*
 * Turns a CSV of win rates per level into a PNG chart, in one pass with no state kept between
 * calls. Columns are found by their header names, and each usable row adds a bar, a dot and, where
 * the column exists, a point on a line to an OxyPlot model. The finished model is exported as SVG
 * text, which Svg.Skia reads into a picture and Skia paints onto a bitmap for encoding. The axis
 * limit and the second shaded band depend on the highest level read, so they are set after the
 * rows.
 */
using System.Globalization;
using OxyPlot;
using OxyPlot.Annotations;
using OxyPlot.Axes;
using OxyPlot.Series;
using SkiaSharp;
using Svg.Skia;

namespace Dunmarrow.Desktop;

/// <summary>
/// --plot-balance: the balance tool's CSV as a bar chart, a bar a level of the goal-seeking
/// player's win rate (boss levels in their own colour), the greedy player's as dots, the careful
/// player's as a line where the CSV has it, and the band each level should fall in shaded.
/// </summary>
internal static class BalancePlot
{
    /// <summary>
    /// Returns 0 once the PNG is written, or 1 with a line on standard error. The output file is
    /// touched only in the last step, so a bad CSV or a failed render leaves an existing picture as
    /// it was.
    /// </summary>
    public static int Run(string csvPath, string pngPath)
    {
        string[] lines;
        try { lines = File.ReadAllLines(csvPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("dunmarrow: cannot read " + csvPath + ": " + e.Message);
            return 1;
        }
        // An empty file gives an empty header, so each lookup below yields -1 and the file is
        // refused.
        var header = lines.Length > 0 ? lines[0].Split(',') : [];
        int levelAt = Array.IndexOf(header, "level"), bossAt = Array.IndexOf(header, "boss");
        int goalAt = Array.IndexOf(header, "goal_win_rate"), greedyAt = Array.IndexOf(header, "greedy_win_rate");
        // Optional, so it is left out of the check below; -1 means no careful line is drawn.
        int carefulAt = Array.IndexOf(header, "careful_win_rate");
        if (levelAt < 0 || bossAt < 0 || goalAt < 0 || greedyAt < 0)
        {
            Console.Error.WriteLine("dunmarrow: " + csvPath + " is not the balance tool's CSV");
            return 1;
        }

        var model = new PlotModel { Title = "Win rate per level (shaded: the target band)", Background = OxyColors.White };
        model.Axes.Add(new LinearAxis { Position = AxisPosition.Bottom, Title = "level", Minimum = 0, MajorStep = 10, MinorStep = 1 });
        model.Axes.Add(new LinearAxis { Position = AxisPosition.Left, Title = "win rate", AxisTitleDistance = 12, Minimum = 0, Maximum = 1.05, MajorStep = 0.1 });
        // Bars are rectangles in axis units, 0.8 wide: level 7 covers 6.6 to 7.4. A rate under
        // 0.005 is drawn 0.005 high, so a level never won still shows a sliver.
        var plain = new RectangleBarSeries { Title = "goal-seeking player", FillColor = OxyColor.FromRgb(0x4a, 0x7d, 0x3a), StrokeThickness = 0 };
        var boss = new RectangleBarSeries { Title = "goal-seeking player, boss level", FillColor = OxyColor.FromRgb(0xb8, 0x3a, 0x2e), StrokeThickness = 0 };
        var greedy = new ScatterSeries { Title = "greedy player", MarkerType = MarkerType.Circle, MarkerSize = 2.5, MarkerFill = OxyColor.FromRgb(0x33, 0x33, 0x33) };
        var careful = new LineSeries { Title = "careful player", Color = OxyColor.FromRgb(0xd0, 0x8a, 0x1e), StrokeThickness = 1.5 };
        int last = 0;
        foreach (string line in lines.Skip(1))
        {
            var f = line.Split(',');
            // A blank line splits into one field and is skipped here; this also keeps the column
            // indexes below in range.
            if (f.Length < header.Length) continue;
            int level = int.Parse(f[levelAt], CultureInfo.InvariantCulture);
            double goal = double.Parse(f[goalAt], CultureInfo.InvariantCulture);
            double g = double.Parse(f[greedyAt], CultureInfo.InvariantCulture);
            (f[bossAt] == "1" ? boss : plain).Items.Add(new RectangleBarItem(level - 0.4, 0, level + 0.4, Math.Max(goal, 0.005)));
            greedy.Points.Add(new ScatterPoint(level, g));
            if (carefulAt >= 0) careful.Points.Add(new DataPoint(level, double.Parse(f[carefulAt], CultureInfo.InvariantCulture)));
            last = Math.Max(last, level);
        }
        // The band: at least 90 % for the first ten levels, 30 % to 95 % from level 11 on.
        model.Annotations.Add(new RectangleAnnotation { MinimumX = 0.5, MaximumX = 10.5, MinimumY = 0.9, MaximumY = 1.0, Fill = OxyColor.FromAColor(70, OxyColors.SteelBlue), Layer = AnnotationLayer.AboveSeries });
        // The edge at 10.5 falls between the bars of levels 10 and 11. With only 6 levels,
        // Math.Max keeps the right edge at 10.5, giving an empty band instead of a reversed one.
        model.Annotations.Add(new RectangleAnnotation { MinimumX = 10.5, MaximumX = Math.Max(last, 10) + 0.5, MinimumY = 0.3, MaximumY = 0.95, Fill = OxyColor.FromAColor(70, OxyColors.SteelBlue), Layer = AnnotationLayer.AboveSeries });
        // Axes[0] is the level axis because it was added first.
        model.Axes[0].Maximum = last + 1;
        model.Series.Add(plain);
        model.Series.Add(boss);
        model.Series.Add(greedy);
        // Without points the series is left out, so the legend does not name it.
        if (careful.Points.Count > 0) model.Series.Add(careful);
        model.Legends.Add(new OxyPlot.Legends.Legend { LegendPlacement = OxyPlot.Legends.LegendPlacement.Outside, LegendPosition = OxyPlot.Legends.LegendPosition.TopCenter, LegendOrientation = OxyPlot.Legends.LegendOrientation.Horizontal, LegendItemSpacing = 90, LegendPadding = 40 });

        const int Width = 1600, Height = 600;
        string svgText = SvgExporter.ExportToString(model, Width, Height, isDocument: true);
        // The picture belongs to this object, which must stay undisposed until the drawing is
        // done.
        using var svg = SKSvg.CreateFromSvg(svgText);
        if (svg?.Picture is not { } picture)
        {
            Console.Error.WriteLine("dunmarrow: the plot did not render");
            return 1;
        }
        using var bitmap = new SKBitmap(Width, Height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.White);
            canvas.DrawPicture(picture);
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        try { File.WriteAllBytes(pngPath, data.ToArray()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("dunmarrow: cannot write " + pngPath + ": " + e.Message);
            return 1;
        }
        // Counts bars, so skipped rows are left out and a level listed twice counts twice.
        Console.WriteLine("dunmarrow: plotted " + (plain.Items.Count + boss.Items.Count) + " levels to " + pngPath);
        return 0;
    }
}
