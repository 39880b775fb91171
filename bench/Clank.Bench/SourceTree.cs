namespace Clank.Bench;

/// <summary>The source tree this bench was built from: the first folder above it that holds Clank.slnx.</summary>
internal static class SourceTree
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Clank.slnx"))) return dir.FullName;
        throw new InvalidOperationException($"no Clank.slnx above '{AppContext.BaseDirectory}': run the bench from its source tree, or give --floor");
    }
}
