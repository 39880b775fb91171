namespace Clank.Engine.Core;

/// <summary>
/// An object template: a builder that makes a fresh object tree each time it is instantiated.
/// Handlers of the new objects run only after the whole tree is built, so builders may set fields freely.
/// </summary>
public abstract class Template
{
    /// <summary>Builds the tree and returns its root. Called inside <see cref="Scene.Instantiate"/>.</summary>
    public abstract SceneObject Build(Scene scene);
}

/// <summary>A template defined by a delegate; handy for small content and tests.</summary>
public sealed class DelegateTemplate : Template
{
    private readonly Func<Scene, SceneObject> _build;
    public DelegateTemplate(Func<Scene, SceneObject> build) => _build = build;
    public override SceneObject Build(Scene scene) => _build(scene);
}
