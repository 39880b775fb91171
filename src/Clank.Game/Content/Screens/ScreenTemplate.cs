using Clank.Engine.Core;

namespace Clank.Game.Content.Screens;

/// <summary>
/// A screen's object template, registered under "Prefabs/UI/" + <see cref="Name"/>. The root it builds is
/// named after the template, so a screen is found at "Canvas/" + name.
/// </summary>
public abstract class ScreenTemplate : Template
{
    /// <summary>The template's name inside the screens folder, as the preload asks for it.</summary>
    public abstract string Name { get; }

    public sealed override SceneObject Build(Scene scene)
    {
        var root = ScreenStyle.Root(scene, Name);
        BuildScreen(scene, root);
        return root;
    }

    /// <summary>Fills <paramref name="root"/>, a full-canvas element that draws nothing.</summary>
    protected abstract void BuildScreen(Scene scene, SceneObject root);
}
