namespace Clank.Game.Monetisation.Config;

/// <summary>The install-attribution SDK's key (never logged) and the application identifier given to it.</summary>
public sealed record AttributionSettings
{
    public string Key { get; init; } = "";
    public string AppId { get; init; } = "";

    /// <summary>Keeps the key out of logs and test output.</summary>
    public override string ToString() =>
        $"AttributionSettings {{ Key = {(Key.Length == 0 ? "(none)" : "(hidden)")}, AppId = {AppId} }}";
}
