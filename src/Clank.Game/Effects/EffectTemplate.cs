using Clank.Engine.Core;

namespace Clank.Game.Effects;

/// <summary>
/// An impact effect's template. Copies are numbered and seed their emitters from their number, so that copies differ
/// while each plays the same way every time. A copy that has played and been switched off can be made over into the
/// next new copy (<see cref="Renew"/>), so the effects are reused instead of built at every hit.
/// </summary>
public abstract class EffectTemplate : Template
{
    private int _instances;

    public sealed override SceneObject Build(Scene scene)
    {
        var seeds = new EffectSeeds(++_instances);
        var root = Build(scene, seeds);
        root.AddComponent<BuiltEffect>().Capture(root, seeds);
        return root;
    }

    private protected abstract SceneObject Build(Scene scene, EffectSeeds seeds);

    /// <summary>
    /// Puts an inactive copy back as it was built and gives it the next copy's number: once it is switched on, it plays
    /// as a copy built now would. Returns false for an object this template did not build.
    /// </summary>
    public bool Renew(SceneObject root)
    {
        var built = root.GetComponent<BuiltEffect>();
        if (built == null || root.ActiveSelf) return false;
        int instance = ++_instances;
        built.Restore(instance);
        Renewed(root, instance);
        return true;
    }

    /// <summary>What differs between copies beyond their emitters' seeds, made over for copy <paramref name="instance"/>.</summary>
    private protected virtual void Renewed(SceneObject root, int instance)
    {
    }
}
