namespace Clank.Desktop.CommandLine;

/// <summary>A command line that cannot be used; the message says why, for the user.</summary>
public sealed class OptionException : Exception
{
    public OptionException(string message) : base(message) { }
}
