/*
 * Draws the stage statistics as one SVG picture, with two curves sharing a plot area but using
 * different vertical scales. Render sets up the functions that map stage numbers, shares and stars
 * to coordinates and hands them to the helpers, so bands, grid, ticks and curves line up. SVG
 * paints later elements over earlier ones, so the order of calls is the layering: bands, grid,
 * pass line, ticks, curves, points, frame and legend. The stage list must be in ascending stage
 * order, with a theme at the same index for each stage.
 */
using System.Globalization;

namespace StageReport.Report;

/// <summary>
/// The chart of the report: pass rate (left axis) and mean stars (right axis) against stage number, over bands that
/// mark the runs of stages sharing a sky theme, with the line every stage must stay above.
/// </summary>
public static class StageChart
{
    public const double Width = 960;
    public const double Height = 440;

    /// <summary>Every stage should be passed by at least this share of the modelled players.</summary>
    public const double PassLine = 0.5;

    /// <summary>
    /// Margins around the plot, leaving 840 by 328 units for it. They hold the axis labels, title
    /// and legend, whose offsets are fixed numbers, so a smaller margin can push text over the plot
    /// or off the picture.
    /// </summary>
    private const double Left = 60, Right = 60, Top = 56, Bottom = 56;
    private const string PassColour = "#1f6fb4";
    private const string StarColour = "#e08a00";
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <param name="themes">The sky theme of each stage, in the order of <paramref name="stages"/>.</param>
    public static string Render(IReadOnlyList<StageStats> stages, IReadOnlyList<int> themes, string title)
    {
        var svg = new SvgWriter(Width, Height);
        svg.Rect(0, 0, Width, Height, "#ffffff");
        svg.Text(Width / 2, 28, title, 17, "#222", "middle", "font-weight=\"bold\"");
        // Without stages there is no first or last to scale by, so the result is a blank picture
        // with its title.
        if (stages.Count == 0) return svg.ToString();

        int first = stages[0].Stage, last = stages[^1].Stage;
        double plotWidth = Width - Left - Right, plotHeight = Height - Top - Bottom;
        // Width of one stage's slot, from the span of stage numbers and not their count, so a
        // missing stage leaves a gap. Stages 1 to 20 get 42 units each; the minimum of 1 prevents
        // a division by zero or a negative width.
        double step = plotWidth / Math.Max(1, last - first + 1);
        // The half step centres a stage in its slot: with stages 1 to 20, stage 1 sits at 60 + 21
        // = 81 and stage 20 at 879.
        double X(int stage) => Left + (stage - first + 0.5) * step;
        // SVG's y grows downwards, hence the inversion: share 1 lies at the top, 56, share 0 at
        // 384 and the pass line at 220.
        double YShare(double share) => Top + (1 - share) * plotHeight;
        // Three stars fill the full height, so 1.5 stars sit level with a pass rate of 50 %.
        double YStars(double stars) => Top + (1 - stars / 3.0) * plotHeight;

        ThemeBands(svg, stages, themes, step, X, plotHeight);
        Grid(svg, plotWidth, YShare, YStars);
        svg.Line(Left, YShare(PassLine), Left + plotWidth, YShare(PassLine), "#c0392b", 1.2, "stroke-dasharray=\"6 4\"");
        svg.Text(Left + 6, YShare(PassLine) - 5, "half the players", 11, "#c0392b");

        StageTicks(svg, stages, X, plotHeight);
        var pass = new List<(double, double)>();
        var stars = new List<(double, double)>();
        foreach (var s in stages)
        {
            pass.Add((X(s.Stage), YShare(s.PassRate)));
            stars.Add((X(s.Stage), YStars(s.MeanStars)));
        }
        // Stars go first so that the pass curve stays on top where the two cross.
        svg.Polyline(stars, StarColour, 2);
        svg.Polyline(pass, PassColour, 2.4);
        foreach (var s in stages)
        {
            // The last argument becomes the point's title, which browsers show on hover; it gives
            // the values that the axes only let a reader estimate.
            svg.Circle(X(s.Stage), YStars(s.MeanStars), 2.6, StarColour, string.Create(Inv, $"stage {s.Stage}: {s.MeanStars:0.00} stars"));
            svg.Circle(X(s.Stage), YShare(s.PassRate), 3.2, PassColour, string.Create(Inv, $"stage {s.Stage}: {s.PassRate * 100:0} % passed"));
        }

        svg.Rect(Left, Top, plotWidth, plotHeight, "none", "stroke=\"#888\" stroke-width=\"1\"");
        Legend(svg);
        return svg.ToString();
    }

    /// <summary>
    /// Merges neighbouring stages of equal theme into one rectangle. A theme that returns later
    /// gets a new band in the same shade.
    /// </summary>
    private static void ThemeBands(SvgWriter svg, IReadOnlyList<StageStats> stages, IReadOnlyList<int> themes, double step,
        Func<int, double> x, double plotHeight)
    {
        string[] shades = ["#f3f6fa", "#fbf7ee", "#f2f8f1", "#f8f1f6"];
        int start = 0;
        // Runs one step past the last stage so that the final band is closed too. Themes 0, 0, 1
        // give a band for the first two stages at i = 2 and one for the third at i = 3.
        for (int i = 1; i <= stages.Count; i++)
        {
            // The bounds test must come first, since at i = Count there may be no theme to read.
            if (i < stages.Count && themes[i] == themes[start]) continue;
            // Half a slot is added on both sides so that the bands of consecutive stages meet
            // without a gap.
            double from = x(stages[start].Stage) - step / 2, to = x(stages[i - 1].Stage) + step / 2;
            // In C# the remainder keeps the sign of the dividend, so it is shifted and reduced
            // again to give a valid index: theme -1 becomes 3 and theme 5 becomes 1.
            svg.Rect(from, Top, to - from, plotHeight, shades[((themes[start] % shades.Length) + shades.Length) % shades.Length]);
            start = i;
        }
    }

    private static void Grid(SvgWriter svg, double plotWidth, Func<double, double> yShare, Func<double, double> yStars)
    {
        // Counting in whole percents, and in half stars below, avoids the drift of adding
        // fractions, which could lose the last line.
        for (int percent = 0; percent <= 100; percent += 20)
        {
            double y = yShare(percent / 100.0);
            svg.Line(Left, y, Left + plotWidth, y, "#dddddd");
            // Text is placed by its baseline, so 4 units down brings the label's middle to the
            // grid line.
            svg.Text(Left - 8, y + 4, percent.ToString(Inv) + " %", 11, PassColour, "end");
        }
        // Stars get short ticks outside the frame, not lines across, because half stars don't fall
        // on the 20 % steps.
        for (int half = 0; half <= 6; half++)
        {
            double y = yStars(half / 2.0);
            svg.Line(Left + plotWidth, y, Left + plotWidth + 5, y, StarColour);
            svg.Text(Left + plotWidth + 8, y + 4, (half / 2.0).ToString("0.0", Inv), 11, StarColour);
        }
        // The label is rotated around its own anchor point; the numbers in the transform must
        // equal the x and y passed before it, or the text swings away.
        svg.Text(18, Top + (Height - Top - Bottom) / 2, "pass rate", 12, PassColour, "middle",
            $"transform=\"rotate(-90 18 {(Top + (Height - Top - Bottom) / 2).ToString("0.##", Inv)})\"");
        double starsX = Width - 16;
        svg.Text(starsX, Top + (Height - Top - Bottom) / 2, "mean stars", 12, StarColour, "middle",
            $"transform=\"rotate(90 {starsX.ToString("0.##", Inv)} {(Top + (Height - Top - Bottom) / 2).ToString("0.##", Inv)})\"");
    }

    private static void StageTicks(SvgWriter svg, IReadOnlyList<StageStats> stages, Func<int, double> x, double plotHeight)
    {
        double bottom = Top + plotHeight;
        foreach (var s in stages)
        {
            // Labelling the first stage and multiples of five keeps the axis readable: stages 3 to
            // 12 show 3, 5 and 10.
            bool labelled = s.Stage == stages[0].Stage || s.Stage % 5 == 0;
            svg.Line(x(s.Stage), bottom, x(s.Stage), bottom + (labelled ? 5 : 3), "#888");
            if (labelled) svg.Text(x(s.Stage), bottom + 18, s.Stage.ToString(Inv), 11, "#444", "middle");
        }
        svg.Text(Left + (Width - Left - Right) / 2, Height - 12, "stage", 12, "#444", "middle");
    }

    /// <summary>
    /// Sits between title and plot. The samples repeat the colours and widths of the two curves in
    /// Render, so change them together.
    /// </summary>
    private static void Legend(SvgWriter svg)
    {
        double y = Top - 14;
        svg.Line(Left, y, Left + 22, y, PassColour, 2.4);
        svg.Text(Left + 28, y + 4, "pass rate", 12, "#222");
        svg.Line(Left + 110, y, Left + 132, y, StarColour, 2);
        svg.Text(Left + 138, y + 4, "mean stars (lost runs count 0)", 12, "#222");
        svg.Text(Width - Right, y + 4, "shaded bands: stages sharing a sky", 11, "#666", "end");
    }
}
