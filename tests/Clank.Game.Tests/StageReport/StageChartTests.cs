/*
 * Parses the rendered chart as XML and checks where its points lie. Pass rates run from 0 to 1 and
 * stars from 0 to 3, but both axes share one height, so the sample stages are chosen to make the
 * two points of a stage coincide.
 */
using System.Globalization;
using System.Xml.Linq;
using StageReport.Report;

namespace Clank.Game.Tests.StageReport;

public class StageChartTests
{
    /// <summary>
    /// Element names must carry this namespace, or Descendants finds nothing.
    /// </summary>
    private static readonly XNamespace Svg = "http://www.w3.org/2000/svg";

    /// <summary>
    /// The wins follow from the pass rate over 20 runs: 0.5 gives 10.
    /// </summary>
    private static StageStats Stage(int stage, double passRate, double stars) =>
        new(stage, 10, 20, (int)(passRate * 20), passRate, stars, 0, 0, 0, 0, 0, 0);

    private static double Y(XElement circle) => double.Parse(circle.Attribute("cy")!.Value, CultureInfo.InvariantCulture);

    [Fact]
    public void Every_stage_gets_a_point_for_its_pass_rate_and_its_stars_on_their_own_axes()
    {
        var stages = new[] { Stage(1, 1.0, 3.0), Stage(2, 0.5, 1.5), Stage(3, 0.0, 0.0) };

        // Parse throws on malformed XML, so the title with "<" and "&" shows that the text is
        // escaped.
        var chart = XDocument.Parse(StageChart.Render(stages, [0, 0, 1], "Stages <before> & after"));

        var circles = chart.Descendants(Svg + "circle").ToList();
        // Value is the text nested inside the circle, which tells the two kinds of point apart.
        var pass = circles.Where(c => c.Value.Contains("passed")).ToList();
        var stars = circles.Where(c => c.Value.Contains("stars")).ToList();
        Assert.Equal(3, pass.Count);
        Assert.Equal(3, stars.Count);
        // A full pass rate sits as high as three stars, half of it on the dashed line every stage must stay above.
        Assert.Equal(Y(pass[0]), Y(stars[0]), 1);
        Assert.Equal(Y(pass[1]), Y(stars[1]), 1);
        var passLine = chart.Descendants(Svg + "line").Single(l => l.Attribute("stroke-dasharray") != null);
        Assert.Equal(Y(pass[1]), double.Parse(passLine.Attribute("y1")!.Value, CultureInfo.InvariantCulture), 1);
        // SVG's y axis points down, so a better pass rate has the smaller value.
        Assert.True(Y(pass[0]) < Y(pass[1]) && Y(pass[1]) < Y(pass[2]));
        Assert.Contains(chart.Descendants(Svg + "text"), t => t.Value == "Stages <before> & after");
    }
}
