using Clank.Engine.Core;
using Clank.Game.Content.InGame;
using Clank.Game.Controller;
using Clank.Game.Core;
using Clank.Game.Effects;
using Clank.Game.Gameplay;
using Clank.Game.Monetisation;
using Clank.Game.Options;
using Clank.Game.Play;
using Clank.Game.Sound;
using Clank.Game.Stage;
using Clank.Game.UI;

namespace Clank.Game.Boot;

/// <summary>
/// The game's managers, made before any of them is placed and registered in the scene's parts, so each component
/// is handed the ones it uses as it wakes, whichever comes first in the scene. The start scene then puts each on
/// its object, in the scene's order.
/// </summary>
internal sealed class Managers
{
    public UIManager Screens { get; } = new();
    public JsonLoad StageFile { get; } = new();
    public StageLoad StageLoad { get; } = new();
    public ItemPooling ItemPool { get; } = new();
    public ObjectPooling ObjectPool { get; } = new();
    public SDKController Publisher { get; } = new();
    public GameManager Game { get; } = new() { ReachedHammerZ = HammerRig.ReachedHammerZ };
    public ResourcesManager Resources { get; } = new();
    public AudioManager Audio { get; } = new();
    public ParticleManager Particles { get; } = new();
    public GameOptions Options { get; } = new();

    public static Managers Register(SceneParts parts)
    {
        var managers = new Managers();
        parts.Add(managers.Screens);
        parts.Add<IScreenFlow>(managers.Screens);
        parts.Add(managers.StageFile);
        parts.Add(managers.StageLoad);
        parts.Add(managers.ItemPool);
        parts.Add(managers.ObjectPool);
        parts.Add(managers.Publisher);
        parts.Add(managers.Game);
        parts.Add<IRunReports>(managers.Game);
        parts.Add<IPlayRig>(managers.Game);
        parts.Add<IBombStatistics>(managers.Game);
        parts.Add<IAdsReceiver>(managers.Game);
        parts.Add(managers.Resources);
        parts.Add(managers.Audio);
        parts.Add(managers.Particles);
        parts.Add(managers.Options);
        parts.Add<IVibrationChoice>(managers.Options);
        return managers;
    }
}
