namespace Clank.Engine.Tests.Storage;

/// <summary>A test that mounts a folder read-only; skipped, with the reason, unless it runs as root on Linux.</summary>
public sealed class FactWhenRootAttribute : FactAttribute
{
    public FactWhenRootAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "the read-only folder is a Linux bind mount";
        else if (!Environment.IsPrivilegedProcess) Skip = "only root can mount the read-only view of the folder this needs";
    }
}
