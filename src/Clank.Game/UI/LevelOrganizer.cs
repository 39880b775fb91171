using System.Collections;
using Clank.Engine.Core;
using Clank.Engine.Routines;

namespace Clank.Game.UI;

/// <summary>Builds the list of the sixty stages once, during the start-up preload.</summary>
public sealed class LevelOrganizer : Component
{
    public const int TOTAL_STAGE = 60;

    public List<Level> levelList = new();

    /// <summary>The number given to the next record created.</summary>
    public int levelButton = 1;

    public IEnumerator PreLoad()
    {
        for (int i = 0; i < TOTAL_STAGE; i++)
        {
            levelList.Add(new Level(levelButton, isUnlock: i == 0));
            levelButton++;
        }
        yield return Wait.PhysicsStep;
    }
}
