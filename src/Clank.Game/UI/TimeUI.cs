using Clank.Engine.Core;

namespace Clank.Game.UI;

/// <summary>The time-run HUD. Its screen arrives with the HUDs.</summary>
public sealed class TimeUI : Component
{
    public void TimerUpdate(int time) { }

    public void ScoreUpdate(int score) { }
}
