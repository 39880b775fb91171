using Clank.Engine.Core;

namespace Clank.Game.PlayLog;

public static class SceneEvents
{
    /// <summary>The game's event log entries for this scene; absent in a scene built without the start scene.</summary>
    public static PlayEvents? PlayEvents(this Scene scene) => scene.Services.Get<PlayEvents>();
}
