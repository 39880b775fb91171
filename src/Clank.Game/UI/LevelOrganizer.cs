using System.Collections;
using Clank.Engine.Core;
using Clank.Engine.Routines;

namespace Clank.Game.UI;

/// <summary>Builds the list of the sixty stages once, during the start-up preload.</summary>
public sealed class LevelOrganizer : Component
{
    public const int TotalStage = 60;

    public List<Level> LevelList { get; } = new();

    /// <summary>The number given to the next record created.</summary>
    public int LevelButton { get; private set; } = 1;

    public IEnumerator PreLoad()
    {
        for (int i = 0; i < TotalStage; i++)
        {
            LevelList.Add(new Level(LevelButton, isUnlock: i == 0));
            LevelButton++;
        }
        yield return Wait.PhysicsStep;
    }
}
