using FsCheck;

namespace Clank.Game.Tests.Stage;

/// <summary>Registers the changes to the packaged stage file as the values FsCheck draws for a <see cref="StageFileMutation"/>.</summary>
public static class StageFileArbitraries
{
    public static Arbitrary<StageFileMutation> Mutations() => StageFileMutations.Arbitrary;
}
