using System.Numerics;

namespace Clank.Engine.Physics;

/// <summary>The push an explosion gives a body: full at the centre, falling off linearly to nothing at the radius.</summary>
internal static class ExplosionImpulse
{
    /// <remarks>
    /// The falloff uses the true distance; the direction is taken from a centre lowered by
    /// <paramref name="upwardsModifier"/>, which tilts every push upwards. A body exactly at the
    /// (lowered) centre is pushed straight up.
    /// </remarks>
    public static Vector3 Compute(Vector3 bodyPosition, float force, Vector3 center, float radius, float upwardsModifier)
    {
        if (!(radius > 0f)) return Vector3.Zero;
        float distance = Vector3.Distance(bodyPosition, center);
        if (distance >= radius) return Vector3.Zero;
        float falloff = 1f - distance / radius;

        var away = bodyPosition - (center - new Vector3(0f, upwardsModifier, 0f));
        float length = away.Length();
        var direction = length > 1e-6f ? away / length : Vector3.UnitY;
        return direction * (force * falloff);
    }
}
