/*
 * Climbs parent by parent from the working directory, then from the program's own directory, until
 * a folder contains the marker file, and returns a fixed path below it. The result is null when
 * neither climb finds the marker.
 */
namespace Clank.Tools.SoundGen.Output;

/// <summary>Finds the game's packaged audio folder from wherever the tool is started inside the repository.</summary>
public static class AudioFolder
{
    private const string RepositoryMarker = "Clank.slnx";
    private static readonly string RelativeToRoot = Path.Combine("src", "Clank.Game", "Assets", "Audio");

    public static string? Locate()
    {
        return FromAncestors(Directory.GetCurrentDirectory()) ?? FromAncestors(AppContext.BaseDirectory);
    }

    private static string? FromAncestors(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, RepositoryMarker)))
            {
                // Only the marker has been checked here; the audio folder itself may not exist.
                return Path.Combine(dir.FullName, RelativeToRoot);
            }
        }

        return null;
    }
}
