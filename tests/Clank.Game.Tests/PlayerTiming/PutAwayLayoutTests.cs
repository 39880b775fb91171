/*
 * Measures a started game's layout: for each item template that is not null, the gap along Z
 * between the hit area's back face and the miss trigger's front face must be greater than the
 * item's own depth.
 */
using Clank.Engine.Physics;
using Clank.Game.Gameplay;
using Clank.Game.Stage;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.PlayerTiming;

public class PutAwayLayoutTests
{
    [Fact]
    public void Every_item_has_wholly_left_the_hit_area_before_the_miss_trigger_puts_it_away()
    {
        var host = Started.Game();
        var tool = host.Scene.FindFirst<AreaCollider>()!.Object;
        var area = tool.GetComponent<BoxCollider>()!;
        float areaBack = area.WorldCenter.Z - area.Size.Z / 2f;
        var miss = host.Scene.FindFirst<AutoDeactive>()!.Object.GetComponent<BoxCollider>()!;
        float missFront = miss.WorldCenter.Z + miss.Size.Z / 2f;

        foreach (var template in host.Part<StageLoad>().Item.Where(t => t != null))
        {
            var item = host.Scene.Instantiate(template!);
            // The item's own box, which the hit area holds and the miss trigger puts away.
            var own = item.GetComponent<BoxCollider>()!;
            // The scale is read from an instantiated copy, so a template's own scaling counts. The
            // comparison below is strict: an item exactly as deep as the gap fails.
            float depth = own.Size.Z * item.Transform.LossyScale.Z;
            Assert.True(areaBack - missFront > depth,
                $"{item.Name}: {depth:0.00} deep, but only {areaBack - missFront:0.00} between the hit area and the miss trigger");
        }
    }
}
