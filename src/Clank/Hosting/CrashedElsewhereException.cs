namespace Clank.Desktop.Hosting;

/// <summary>Ends the main thread's frame loop after another thread crashed; that crash is reported already.</summary>
public sealed class CrashedElsewhereException(Exception crash)
    : Exception("another thread of the game crashed: " + crash.Message, crash);
