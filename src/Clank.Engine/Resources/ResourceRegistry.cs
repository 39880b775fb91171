using Clank.Engine.Audio;
using Clank.Engine.Core;
using Clank.Engine.Diagnostics;

namespace Clank.Engine.Resources;

/// <summary>
/// Packaged resources by path, as the game writes them ("Prefabs/In Game/Tool", "TextAsset/Stage/Main",
/// "Audio/SFX/Nut"). Templates are registered in code; text and audio are files under the asset root.
/// A missing path answers empty.
/// </summary>
public sealed class ResourceRegistry
{
    private static readonly string[] TextExtensions = { ".json", ".txt", "" };
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _textOverrides = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip[]> _audioCache = new(StringComparer.Ordinal);
    private readonly IDiagnostics _diagnostics;

    public ResourceRegistry(string? assetRoot, IDiagnostics diagnostics)
    {
        AssetRoot = assetRoot;
        _diagnostics = diagnostics;
    }

    /// <summary>The folder holding the packaged files, or null for a registry with templates only.</summary>
    public string? AssetRoot { get; }

    public void RegisterTemplate(string path, Template template) => _templates[path] = template;

    public Template? LoadTemplate(string path) => _templates.TryGetValue(path, out var t) ? t : null;

    public IEnumerable<string> TemplatePaths => _templates.Keys;

    /// <summary>Serves <paramref name="path"/> from the given file instead of the packaged one (custom stage files).</summary>
    public void OverrideTextFile(string path, string filePath) => _textOverrides[path] = filePath;

    /// <summary>The file a text resource is read from, or null when there is none.</summary>
    public string? ResolveTextFile(string path)
    {
        if (_textOverrides.TryGetValue(path, out var file)) return file;
        if (AssetRoot == null) return null;
        foreach (var ext in TextExtensions)
        {
            var candidate = Path.Combine(AssetRoot, path + ext);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The text of a packaged text resource, or null when it does not exist.</summary>
    public string? LoadText(string path)
    {
        var file = ResolveTextFile(path);
        if (file == null) return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (IOException e)
        {
            _diagnostics.Warn($"Could not read '{file}': {e.Message}; treated as missing.");
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            _diagnostics.Warn($"Could not read '{file}': {e.Message}; treated as missing.");
            return null;
        }
    }

    /// <summary>Every audio clip of a folder, in file-name order (ordinal). A file that is not valid audio is skipped with a warning.</summary>
    public AudioClip[] LoadAudioFolder(string path) => LoadAudioFolder(path, streamed: false);

    /// <summary>
    /// As <see cref="LoadAudioFolder(string)"/>, for music: only each file's format and length are read, and the
    /// output streams the samples from the file as they play.
    /// </summary>
    public AudioClip[] LoadStreamedAudioFolder(string path) => LoadAudioFolder(path, streamed: true);

    private AudioClip[] LoadAudioFolder(string path, bool streamed)
    {
        string cacheKey = streamed ? "streamed:" + path : path;
        if (_audioCache.TryGetValue(cacheKey, out var cached)) return cached;
        var clips = new List<AudioClip>();
        if (AssetRoot != null)
        {
            var dir = Path.Combine(AssetRoot, path);
            if (Directory.Exists(dir))
            {
                var files = Directory.GetFiles(dir, "*.wav");
                Array.Sort(files, StringComparer.Ordinal);
                foreach (var f in files)
                {
                    try
                    {
                        clips.Add(streamed ? WavReader.ReadStreamed(f) : WavReader.Read(f));
                    }
                    catch (Exception e) when (e is IOException or InvalidDataException or EndOfStreamException)
                    {
                        _diagnostics.Warn($"Audio file '{f}' is not a readable WAV ({e.Message}); skipped.");
                    }
                }
            }
        }
        var result = clips.ToArray();
        _audioCache[cacheKey] = result;
        return result;
    }
}
