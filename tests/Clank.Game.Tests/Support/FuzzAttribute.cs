using FsCheck.Xunit;

namespace Clank.Game.Tests.Support;

/// <summary>
/// A property tried a few hundred times in an ordinary test run, for seconds, and <see cref="LongFactor"/> times as
/// often when the environment variable <c>CLANK_FUZZ=long</c> is set, for a search worth minutes.
/// </summary>
public sealed class FuzzAttribute : PropertyAttribute
{
    public const string Variable = "CLANK_FUZZ";
    public const int LongFactor = 20;

    /// <param name="tries">Cases in an ordinary run.</param>
    public FuzzAttribute(int tries)
    {
        MaxTest = IsLong ? tries * LongFactor : tries;
    }

    public static bool IsLong => string.Equals(Environment.GetEnvironmentVariable(Variable), "long", StringComparison.OrdinalIgnoreCase);
}
