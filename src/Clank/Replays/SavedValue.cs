namespace Clank.Desktop.Replays;

/// <summary>One key of the settings store as a launch found it: an integer, or a string when <see cref="Text"/> is set.</summary>
public readonly record struct SavedValue(string Key, int Number, string? Text = null);
