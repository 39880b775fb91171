namespace Clank.Engine.Storage;

/// <summary>Moves a damaged database, or one that is not ours, out of the way, keeping it for anyone who wants to inspect it.</summary>
internal static class DatabaseQuarantine
{
    private static readonly string[] CompanionSuffixes = { "-wal", "-shm" };

    /// <summary>
    /// Renames the database to <c>NAME.LABEL-yyyyMMdd-HHmmss</c> (<paramref name="label"/>: "corrupt" for a damaged
    /// file, "foreign" for one that is not a store of ours; with a counter if that exists)
    /// and its -wal/-shm files to the same name plus their suffix, so the three still open together.
    /// Returns the new path of the database file. Throws <see cref="IOException"/> if it cannot move it.
    /// </summary>
    public static string MoveAside(string databasePath, DateTime utcNow, string label = "corrupt")
    {
        string stem = $"{databasePath}.{label}-{utcNow:yyyyMMdd-HHmmss}";
        string aside = stem;
        for (int counter = 1; File.Exists(aside) || CompanionExists(aside); counter++)
            aside = $"{stem}-{counter}";

        File.Move(databasePath, aside);
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(databasePath + suffix))
                File.Move(databasePath + suffix, aside + suffix);
        }
        return aside;
    }

    private static bool CompanionExists(string path)
    {
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix))
                return true;
        }
        return false;
    }
}
