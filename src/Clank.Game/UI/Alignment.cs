namespace Clank.Game.UI;

/// <summary>
/// Text alignments as the screens name them: six vertical groups of six horizontal positions. Within a group the
/// order is left, right, centre, justified, flush, geometry centre (right before centre, unlike the text renderer).
/// </summary>
public enum Alignment
{
    Left, Right, Center, Justified, Flush, Geoaligned,
    Topleft, Topright, Topcenter, Topjustified, Topflush, Topgeoaligned,
    Bottomleft, Bottomright, Bottomcenter, Bottomjustified, Bottomflush, Bottomgeoaligned,
    Baselineleft, Baselineright, Baselinecenter, Baselinejustified, Baselineflush, Baselinegeoaligned,
    Midlineleft, Midlineright, Midlinecenter, Midlinejustified, Midlineflush, Midlinegeoaligned,
    Caplineleft, Caplineright, Caplinecenter, Caplinejustified, Caplineflush, Caplinegeoaligned,
}
