using Clank.Tools.SoundGen.Catalog;

namespace Clank.Tools.SoundGen.Pipeline;

/// <summary>
/// Removes WAV files in the tool's folders that the catalog no longer lists. A leftover file would
/// shift the index of every clip sorted after it.
/// </summary>
public static class StaleFiles
{
    public static IReadOnlyList<string> Remove(string audioRoot, IReadOnlyList<CatalogEntry> catalog)
    {
        var removed = new List<string>();
        foreach (var folder in catalog.Select(s => s.Folder).Distinct())
        {
            var expected = catalog.Where(s => s.Folder == folder).Select(s => s.FileName).ToHashSet();
            foreach (var file in Directory.GetFiles(Path.Combine(audioRoot, folder), "*.wav"))
            {
                if (!expected.Contains(Path.GetFileName(file)))
                {
                    File.Delete(file);
                    removed.Add(folder + "/" + Path.GetFileName(file));
                }
            }
        }

        return removed;
    }
}
