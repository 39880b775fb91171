namespace Clank.Bench;

/// <summary>A temporary folder removed with everything in it when disposed; <see cref="Fresh"/> makes a new empty one inside.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder(string prefix)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>A new empty folder inside this one (a data folder for one launch).</summary>
    public string Fresh()
    {
        string path = System.IO.Path.Combine(Path, "data-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(path);
        return path;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
