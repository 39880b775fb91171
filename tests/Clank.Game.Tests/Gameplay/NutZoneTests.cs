/*
 * Checks that a nut changes the speed of the track belonging to the controller registered in its
 * scene, with no started game to fall back on. The test registers the parts, gives the controller
 * a track, then lets a nut and a tagged zone overlap for a few frames.
 */
using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Physics;
using Clank.Game.Content.InGame;
using Clank.Game.Controller;
using Clank.Game.Gameplay;
using Clank.Game.Play;
using Clank.Game.Sound;
using Clank.Game.Stage;

namespace Clank.Game.Tests.Gameplay;

/// <summary>A nut alone in a bare scene, handed a controller whose track is the only one there.</summary>
public class NutZoneTests
{
    [Theory]
    [InlineData(Nut.SlowZoneTag, Movement.SlowSpeed)]
    [InlineData(Nut.FastZoneTag, Movement.FastSpeed)]
    [InlineData("Untagged", 1f)]
    public void A_nut_entering_a_zone_sets_the_speed_of_the_track_it_was_handed(string zoneTag, float speed)
    {
        var scene = new Scene();
        PhysicsLayers.Configure(scene.Physics.Layers);
        var game = scene.Parts.Add(new GameManager());
        // The same GameManager is registered as itself and under two interfaces, so each lookup
        // leads to the one object that owns this track.
        scene.Parts.Add<IRunReports>(game);
        scene.Parts.Add<IPlayRig>(game);
        scene.Parts.Add(new AudioManager());
        game.Movement = scene.CreateObject("Track").AddComponent<Movement>();
        // A speed of 1 marks the track as untouched, which is what the untagged row expects to
        // find.
        game.Movement.SetSpeedForTests(1f);

        var nut = scene.Instantiate(NutTemplate.CreateAll()[1]!, null);
        nut.Transform.Position = Vector3.Zero;
        // The zone is left at the origin, where the nut also stands, so they overlap from the
        // first frame.
        var zone = scene.CreateObject("Zone");
        zone.Tag = zoneTag;
        zone.Layer = PhysicsLayers.Zone;
        zone.AddComponent<BoxCollider>().IsTrigger = true;

        for (int i = 0; i < 3; i++) scene.RunFrame(0.02f);

        Assert.Equal(speed, game.Movement.Speed);
    }
}
