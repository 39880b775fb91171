namespace Clank.Engine.Storage;

/// <summary>The file is a readable SQLite database, but not a settings store this game can use: another program's, or a newer format.</summary>
internal sealed class NotOurStoreException(string reason) : Exception(reason);
