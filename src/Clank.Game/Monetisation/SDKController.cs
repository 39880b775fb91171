using Clank.Engine.Core;
using Clank.Game.Core;

namespace Clank.Game.Monetisation;

/// <summary>
/// The publisher-services component. For now it hands its advertising manager to the game controller and sets
/// the frame rate; the feed, the video panel and the SDK starts arrive with their issue.
/// </summary>
public sealed class SDKController : Component
{
    private const int TargetFrameRate = 30;

    private static SDKController? instance;

    public AdsManager? adsManager;
    public CPVideo? cpVideo;

    public static SDKController Instance
    {
        get
        {
            if (instance != null && !instance.IsDestroyed && instance.Scene == SceneContext.Current) return instance;
            instance = SceneContext.Current.FindFirst<SDKController>()
                       ?? SceneContext.Current.CreateObject("SDKController").AddComponent<SDKController>();
            return instance;
        }
    }

    protected override void OnWake()
    {
        Object.KeepAcrossLoads = true;
        GameManager.Instance.adsManager = adsManager;
        Scene.Services.App.TargetFrameRate = TargetFrameRate;
    }

    public void ShowCPVideo() { }

    public void HideCPVideo() { }
}
