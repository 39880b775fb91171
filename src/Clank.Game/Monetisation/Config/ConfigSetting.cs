namespace Clank.Game.Monetisation.Config;

/// <summary>One setting: its place in the file ("section.key"), its environment variable, its kind and checks.</summary>
internal sealed class ConfigSetting
{
    private readonly Func<GameConfigDraft, object> _get;
    private readonly Action<GameConfigDraft, object> _set;
    private readonly Func<object, string?>? _validate;

    public ConfigSetting(string path, string envVar, ConfigValueKind kind,
        Func<GameConfigDraft, object> get, Action<GameConfigDraft, object> set,
        Func<object, string?>? validate = null, bool secret = false)
    {
        Path = path;
        int dot = path.IndexOf('.');
        Section = path[..dot];
        Key = path[(dot + 1)..];
        EnvVar = envVar;
        Kind = kind;
        Secret = secret;
        _get = get;
        _set = set;
        _validate = validate;
    }

    public string Path { get; }
    public string Section { get; }
    public string Key { get; }
    public string EnvVar { get; }
    public ConfigValueKind Kind { get; }

    /// <summary>A secret's value never appears in a message.</summary>
    public bool Secret { get; }

    public string Expected => Kind switch
    {
        ConfigValueKind.Bool => "true or false",
        ConfigValueKind.Integer => "a whole number",
        ConfigValueKind.Number => "a number",
        ConfigValueKind.Fill => "\"always\", \"never\" or \"flaky\"",
        _ => "text",
    };

    public object Get(GameConfigDraft draft) => _get(draft);
    public void Set(GameConfigDraft draft, object value) => _set(draft, value);

    /// <returns>What is wrong with a value of the right kind, or null when it is acceptable.</returns>
    public string? Check(object value) => _validate?.Invoke(value);

    public string DescribeCurrent(GameConfigDraft draft)
    {
        object current = Get(draft);
        if (Secret) return current is string { Length: 0 } ? "empty" : "the configured value";
        return GameConfigDraft.Describe(Kind, current);
    }
}
