using Clank.Engine.Diagnostics;

namespace Clank.StoreWriter;

/// <summary>Sends the store's warnings to stderr, where the tests look for them.</summary>
internal sealed class StandardErrorDiagnostics : IDiagnostics
{
    public void Warn(string message) => Console.Error.WriteLine(message);
}
