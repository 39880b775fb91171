using Clank.Game.Play;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Play;

/// <summary>
/// The model of play sits at the bottom of the game: nothing in it, signature or body, uses the engine, the scene or
/// any other part of the game, so its rules can be built and tested alone.
/// </summary>
public class PlayModelStandsAloneTests
{
    private const string PlayNamespace = "Clank.Game.Play";

    [Fact]
    public void The_play_model_uses_nothing_but_itself_and_the_runtime()
    {
        var types = typeof(PlayRun).Assembly.GetTypes().Where(t => t.Namespace == PlayNamespace).ToList();
        Assert.Contains(typeof(PlayRun), types);

        var foreign = new SortedSet<string>();
        foreach (var type in types)
            foreach (var (where, used) in TypeUses.Of(type))
                if (!IsAllowed(used)) foreign.Add(where + " → " + used.FullName);

        Assert.True(foreign.Count == 0, "the play model uses: " + string.Join("; ", foreign));
    }

    private static bool IsAllowed(Type type)
    {
        string space = type.Namespace ?? "";
        return space == PlayNamespace || space == "System" || space.StartsWith("System.", StringComparison.Ordinal);
    }
}
