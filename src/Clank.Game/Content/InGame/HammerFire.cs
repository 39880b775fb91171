using System.Numerics;
using Clank.Engine.Core;
using Clank.Engine.Rendering;
using Clank.Game.Gameplay;

namespace Clank.Game.Content.InGame;

/// <summary>
/// The fire on the hammer's head that burns while the combo is ten or more: flames licking up around the head and
/// trailing behind it through the swing, with the fire's sounds (<see cref="Combo"/>). Built switched off.
/// </summary>
internal static class HammerFire
{
    private static readonly Color Core = Color.Hex("#FFE08A").WithAlpha(0.95f);
    private static readonly Color Edge = Color.Hex("#FF3B1A").WithAlpha(0f);
    private static readonly Color Ember = Color.Hex("#FFB347");

    public static SceneObject Build(Scene scene, SceneObject mount)
    {
        var fire = scene.CreateObject("Fire", mount);
        fire.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        fire.AddComponent<Combo>();

        var flames = fire.AddComponent<ParticleSystem>();
        flames.Seed = 1010;
        flames.Capacity = 64;
        flames.Loop = true;
        flames.Duration = 1f;
        flames.EmissionRate = 55f;
        flames.Shape = ParticleShape.Sphere;
        flames.ShapeRadius = 0.55f;
        flames.StartSpeed = new FloatRange(0.3f, 0.9f);
        flames.StartLifetime = new FloatRange(0.3f, 0.55f);
        flames.StartSize = new FloatRange(0.35f, 0.6f);
        flames.EndSizeMultiplier = 0.25f;
        // Flames rise whichever way the head faces.
        flames.Gravity = new Vector3(0f, 4f, 0f);
        flames.StartColor = Core;
        flames.EndColor = Edge;
        flames.Additive = true;

        var embers = scene.CreateObject("Embers", fire).AddComponent<ParticleSystem>();
        embers.Seed = 2020;
        embers.Capacity = 24;
        embers.Loop = true;
        embers.Duration = 1f;
        embers.EmissionRate = 14f;
        embers.Shape = ParticleShape.Sphere;
        embers.ShapeRadius = 0.5f;
        embers.StartSpeed = new FloatRange(0.8f, 2f);
        embers.StartLifetime = new FloatRange(0.5f, 0.9f);
        embers.StartSize = new FloatRange(0.05f, 0.1f);
        embers.Gravity = new Vector3(0f, 2.5f, 0f);
        embers.StartColor = Ember;
        embers.EndColor = Ember.WithAlpha(0f);
        embers.Additive = true;

        fire.SetActive(false);
        return fire;
    }
}
