/*
 * Builds the hammer models under an empty arm object and checks them against the shop catalogue
 * and against the pose the strike relies on. Order, names and tags are compared with the
 * catalogue, the body meshes are measured in their own coordinates, and glow and sparks are tied
 * to the lightning tag. Each test builds a fresh set in its own rig.
 */
using Clank.Engine.Rendering;
using Clank.Game.Content.InGame;
using Clank.Game.Gameplay;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Presentation;

public class HammerModelsTests
{
    [Fact]
    public void Six_models_in_shop_order_carry_their_names_and_effect_tags()
    {
        var rig = new PresentationRig();
        var models = HammerModels.Build(rig.Scene, rig.Scene.CreateObject("Arm"));

        // The pairs are compared as sequences, so a model out of place fails even if the names and
        // tags all exist.
        Assert.Equal(HammerCatalogue.All.Select(h => (h.Name, h.Tag)), models.Select(m => (m.Name, m.Tag)));
        Assert.Equal(
            [WeaponSkinSetup.BashTag, WeaponSkinSetup.BashTag, WeaponSkinSetup.SlashTag, WeaponSkinSetup.SlashTag,
             WeaponSkinSetup.LightningTag, WeaponSkinSetup.LightningTag],
            models.Select(m => m.Tag));
        Assert.Equal(6, models.Select(m => m.Name).Distinct().Count());
        Assert.Equal([0, 900, 1350, 2000, 3000, 4500], HammerCatalogue.All.Select(h => h.Price));
    }

    [Fact]
    public void Every_head_strikes_with_a_face_at_the_origin_and_every_handle_reaches_the_grip()
    {
        var rig = new PresentationRig();
        var models = HammerModels.Build(rig.Scene, rig.Scene.CreateObject("Arm"));

        foreach (var model in models)
        {
            var body = model.Transform.Find("Body")!.Object.GetComponent<MeshRenderer>()!;
            var mesh = body.Mesh!;
            // The lowest vertex must lie at height 0 in the mesh's own space, within a thousandth;
            // a head modelled higher or lower would strike above or below the target.
            Assert.True(MathF.Abs(mesh.BoundsMin.Y) < 1e-3f, $"{model.Name}'s lowest point is at y = {mesh.BoundsMin.Y}");
            // What touches y = 0 is the face under the origin, not the handle or a spike.
            foreach (var v in mesh.Vertices)
                if (v.Y < 0.02f) Assert.True(MathF.Abs(v.X) < 0.65f && MathF.Abs(v.Z) < 0.85f, $"{model.Name} has a low point at {v}");
            // The handle runs towards negative Z and must end 0.1 to 0.2 beyond the grip point, so
            // that it passes through the hand.
            Assert.InRange(mesh.BoundsMin.Z, HammerModels.GripEnd.Z - 0.2f, HammerModels.GripEnd.Z - 0.1f);
        }
    }

    [Fact]
    public void Lightning_hammers_glow_and_building_the_models_takes_no_random_numbers()
    {
        var random = new ScriptedRandom();
        var rig = new PresentationRig(random);
        var models = HammerModels.Build(rig.Scene, rig.Scene.CreateObject("Arm"));
        rig.Run(3);

        Assert.Empty(random.Asked);
        foreach (var model in models)
        {
            // A model without a glow object, renderer or material gives null along this chain and
            // counts as not glowing.
            bool glows = model.Transform.Find("Glow")?.Object.GetComponent<MeshRenderer>()?.Material?.Unlit == true;
            var sparks = model.GetComponentInChildren<ParticleSystem>();
            bool lightning = model.Tag == WeaponSkinSetup.LightningTag;
            Assert.Equal(lightning, glows);
            // The pattern is false for a missing particle system too, so other hammers may have
            // none or one that is not emitting.
            Assert.Equal(lightning, sparks is { IsEmitting: true });
        }
    }
}
