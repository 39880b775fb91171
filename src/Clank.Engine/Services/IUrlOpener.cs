namespace Clank.Engine.Services;

/// <summary>Opens an address with the system. Implementations accept only http and https.</summary>
public interface IUrlOpener
{
    /// <returns>Whether the address was handed to the system.</returns>
    bool Open(string url);
}

public sealed class NullUrlOpener : IUrlOpener
{
    public List<string> Opened { get; } = new();
    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }
}
