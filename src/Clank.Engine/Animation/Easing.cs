/*
 * Pure formulas that bend the progress KeyTimeline.Locate computes between two keys; each curve
 * starts at 0 and ends at 1, so tracks still meet their keys.
 */
namespace Clank.Engine.Animation;

public static class Easing
{
    /// <summary>Maps segment progress <paramref name="t"/> in [0, 1] to eased progress (OutBack leaves [0, 1] on purpose).</summary>
    public static float Apply(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutCubic:
            {
                if (t < 0.5f) return 4f * t * t * t;
                float u = 1f - t;
                return 1f - 4f * u * u * u;
            }
            case Ease.OutBack:
            {
                const float overshoot = 1.70158f;
                float u = t - 1f;
                // At t = 0.5, u is -0.5 and the result is 1 + 0.25 * 0.35079, about 1.088, which
                // is past the next key.
                return 1f + u * u * ((overshoot + 1f) * u + overshoot);
            }
            case Ease.Step: return t >= 1f ? 1f : 0f;
            default: return t;
        }
    }
}
