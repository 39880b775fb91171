using Clank.Engine.Core;

namespace Clank.Game.UI;

/// <summary>Builds the stage list of the stage select. The list arrives with the stage select.</summary>
public sealed class LevelOrganizer : Component
{
    public const int TOTAL_STAGE = 60;
}
