using Clank.Engine.Core;

namespace Clank.Game.Core;

public static class SceneScreens
{
    /// <summary>The scene's screens; absent in a scene built without them.</summary>
    public static IScreenFlow? Screens(this Scene scene) => scene.Singles.Get<IScreenFlow>();
}
