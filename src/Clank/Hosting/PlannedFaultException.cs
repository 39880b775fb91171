namespace Clank.Desktop.Hosting;

/// <summary>The error <c>--fault-at</c> throws on purpose, so the crash path can be tried end to end.</summary>
public sealed class PlannedFaultException(string message) : Exception(message);
