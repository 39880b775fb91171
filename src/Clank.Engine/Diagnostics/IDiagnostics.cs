namespace Clank.Engine.Diagnostics;

/// <summary>
/// The program's own diagnostics: problems with files, devices and the environment.
/// Each message is one line saying what is wrong, where, and what the game did about it.
/// Kept apart from <see cref="Clank.Engine.Services.GameLog"/>, which carries the game's own log texts.
/// </summary>
public interface IDiagnostics
{
    void Warn(string message);
}
