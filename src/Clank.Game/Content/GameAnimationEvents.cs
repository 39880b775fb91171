using Clank.Engine.Animation;
using Clank.Game.Effects;
using Clank.Game.Gameplay;
using Clank.Game.UI;

namespace Clank.Game.Content;

/// <summary>
/// Every method the game's clips name in their events. A clip that names a method missing here is reported when
/// its controller wakes (and a test plays every clip of the game's templates to catch that first).
/// </summary>
public static class GameAnimationEvents
{
    public static void Register(AnimationEventTable table) => table
        // The hammer's swing: the impact, then the end of its shake.
        .Add<PlayerControls>(nameof(PlayerControls.Hit), c => c.Hit())
        .Add<PlayerControls>(nameof(PlayerControls.TraumaClose), c => c.TraumaClose())
        .Add<WinConfetti>(nameof(WinConfetti.PlayFireworks), c => c.PlayFireworks())
        .Add<TutorialUI>(nameof(TutorialUI.SetDisable), c => c.SetDisable())
        .Add<AdUI>(nameof(AdUI.Skip), c => c.Skip())
        .Add<ExplodeUI>(nameof(ExplodeUI.PlayLose), c => c.PlayLose())
        .Add<DisableOnScript>(nameof(DisableOnScript.SetDisable), c => c.SetDisable());
}
