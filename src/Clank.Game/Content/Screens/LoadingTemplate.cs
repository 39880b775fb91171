/*
 * Builds the loading screen's widgets under a root, then starts them moving with a single looping
 * clip. BuildScreen creates the pictures and texts first, in drawing order, with the cover
 * underneath. The clip then reaches the hammer, the arc and the caption by their object names as
 * paths below the root, so renaming one here means changing its path in the clip too.
 */
using System.Numerics;
using Clank.Engine.Animation;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Engine.UI;
using Clank.Game.UI;

namespace Clank.Game.Content.Screens;

/// <summary>"Loading": the game's title over a dark cover, a hammer tapping away and a turning ring while the screens are built.</summary>
public sealed class LoadingTemplate : ScreenTemplate
{
    public override string Name => "Loading";

    protected override void BuildScreen(Scene scene, SceneObject root)
    {
        var cover = UiBuilder.AddImage(UiBuilder.CreateStretched(root, "Cover").Object, ScreenStyle.Slate);
        cover.GradientBottom = ScreenStyle.Ink;

        var hammer = ScreenStyle.Icon(root, "Hammer", IconKind.Hammer, ScreenStyle.Center, new Vector2(0f, 480f), 300f, ScreenStyle.Gold);
        hammer.SetShadow(ScreenStyle.Shadow, new Vector2(0f, -12f), 16f);
        ScreenStyle.Text(root, "Title", "CLANK!", 190f, ScreenStyle.Gold, ScreenStyle.Center, new Vector2(0f, 200f), new Vector2(900f, 240f))
            .SetOutline(ScreenStyle.Outline, 14f);
        ScreenStyle.Text(root, "Tagline", "Smash the nuts. Spare the bombs.", ScreenStyle.BodySize, ScreenStyle.TextLight,
            ScreenStyle.Center, new Vector2(0f, 40f), new Vector2(ScreenStyle.SafeWidth, 90f));

        // Two rings of equal size and thickness share the group's centre, so the gold arc lies
        // exactly over the pale track. Only the arc is animated.
        var spinner = ScreenStyle.Group(root, "Spinner", ScreenStyle.Center, new Vector2(0f, -330f), new Vector2(170f, 170f));
        var track = ScreenStyle.Shape(spinner.Object, "Track", ScreenStyle.Center, Vector2.Zero, new Vector2(170f, 170f),
            ScreenStyle.SlateLight, 0f, ImageShape.Ring);
        track.RingThickness = 22f;
        var arc = ScreenStyle.Shape(spinner.Object, "Arc", ScreenStyle.Center, Vector2.Zero, new Vector2(170f, 170f),
            ScreenStyle.Gold, 0f, ImageShape.Ring);
        arc.RingThickness = 22f;
        // Radial fill draws just a share of the ring, counted from the top: 0.3 is 108 degrees of
        // it.
        arc.FillMethod = FillMethod.Radial;
        arc.FillOrigin = FillOrigin.Top;
        arc.FillAmount = 0.3f;
        ScreenStyle.Text(root, "Loading", "Loading...", ScreenStyle.SmallSize, ScreenStyle.TextLight,
            ScreenStyle.Center, new Vector2(0f, -490f), new Vector2(600f, 70f));

        var anim = root.AddComponent<AnimationController>();
        anim.UseRealTime = true;
        // The first and last keys of each track match, and a turn of -360 degrees ends where 0
        // begins, so the loop has no jump. The arc grows from 54 degrees (0.15) to 216 (0.6) and
        // shrinks back while it turns. The hammer swings 45 degrees down in 0.45 s, rebounds by 7,
        // then lifts again over the last 0.6 s.
        anim.AddState("Spin", new AnimationClip(1.2f, loop: true)
            .Euler("Spinner/Arc", (0f, Vector3.Zero), (1.2f, new Vector3(0f, 0f, -360f)))
            .Float("Spinner/Arc", "fill", Ease.InOutQuad, (0f, 0.15f), (0.6f, 0.6f), (1.2f, 0.15f))
            .Euler("Hammer", Ease.InOutQuad, (0f, new Vector3(0f, 0f, 20f)), (0.45f, new Vector3(0f, 0f, -25f)),
                (0.6f, new Vector3(0f, 0f, -18f)), (1.2f, new Vector3(0f, 0f, 20f)))
            .Color("Loading", "color", (0f, Color.White), (0.6f, Color.White.WithAlpha(0.45f)), (1.2f, Color.White)));
    }
}
