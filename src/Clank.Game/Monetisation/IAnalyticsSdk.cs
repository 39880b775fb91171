namespace Clank.Game.Monetisation;

/// <summary>The analytics SDK as the game uses it: it is only ever started. Registered in the platform services.</summary>
public interface IAnalyticsSdk
{
    void Start();
}
