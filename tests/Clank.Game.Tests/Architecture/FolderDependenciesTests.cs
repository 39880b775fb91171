/*
 * Checks the folder reader, `FolderDependencies`, against a tiny three-folder source tree instead
 * of the real game. `ReadFixture` writes Low, Mid and High under a temporary root, with the case
 * under test placed in High, and hands the tree to the same reader, references and implicit usings
 * that `FolderLayersTests` uses. The tests then look at the edges found: each row of `Uses` must
 * give an edge from High to Low, while an unused using line must give none. `Dispose` removes the
 * tree after each case.
 */
namespace Clank.Game.Tests.Architecture;

/// <summary>
/// The folder read counts a use the compiler resolves, including those that leave nothing in the built assembly (a
/// constant, an enum value, a nameof), and not a using line alone.
/// </summary>
public sealed class FolderDependenciesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// folder and cases running side by side cannot overwrite each other's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "clank-folders-" + Guid.NewGuid().ToString("N"));

    private const string Lower = """
        namespace Fixture.Low;
        public static class Limits { public const int Most = 3; public static int Twice(this int n) => n * 2; }
        public enum Kind { Nut, Bomb }
        public sealed class Marker : System.Attribute { }
        public sealed class Box { public int Size; }
        public sealed class Item { }
        """;

    // A folder between: a target-typed new in High makes a Low object while naming only Mid.
    private const string Middle = """
        namespace Fixture.Mid;
        public static class Shelf { public static object Put(Fixture.Low.Box box) => box; }
        """;

    /// <summary>
    /// Each row pairs a label for failure messages with the source of `User.cs`. The rows hold no
    /// namespace line, because `ReadFixture` adds it.
    /// </summary>
    public static TheoryData<string, string> Uses => new()
    {
        { "a constant", "public static class User { public static int M() => Fixture.Low.Limits.Most; }" },
        { "an enum value", "public static class User { public static object K() => Fixture.Low.Kind.Bomb; }" },
        { "a nameof", "public static class User { public static string N() => nameof(Fixture.Low.Box); }" },
        { "an extension method", "using Fixture.Low; public static class User { public static int M(int n) => n.Twice(); }" },
        { "an attribute", "[Fixture.Low.Marker] public static class User { }" },
        { "a target-typed new", "public static class User { public static object M() => Fixture.Mid.Shelf.Put(new()); }" },
        { "a generic argument", "public static class User { public static object M() => new System.Collections.Generic.List<Fixture.Low.Item>(); }" },
        { "a nested type's use", "public static class User { private static class Inner { public static object M() => new Fixture.Low.Item(); } }" },
    };

    [Theory]
    [MemberData(nameof(Uses))]
    public void A_use_the_compiler_resolves_is_an_edge(string what, string code)
    {
        var read = ReadFixture(code);

        // Checked first, so that a fixture that does not compile shows its compiler errors and not
        // a misleading missing edge.
        Assert.True(read.Errors.Count == 0, what + ": " + string.Join("\n", read.Errors));
        Assert.True(read.Uses("High", "Low"), what + " was not seen");
        // The evidence has to name the using type at the top level: for the nested type's row it
        // is still `User`, not `Inner`.
        Assert.Contains("Fixture.High.User uses Fixture.Low.", string.Join("\n", read.Evidence("High", "Low")));
        Assert.False(read.Uses("Low", "High"));
    }

    [Fact]
    public void A_using_line_alone_and_a_folder_own_types_are_no_edge()
    {
        var read = ReadFixture("using Fixture.Low; public static class User { public static object M() => new Helper(); } public sealed class Helper { }");

        Assert.Empty(read.Errors);
        // Only edges out of High are looked at, since Mid really does use Low in this fixture.
        Assert.DoesNotContain(read.Edges, e => e.From == "High");
    }

    private FolderDependencies ReadFixture(string high)
    {
        Directory.CreateDirectory(Path.Combine(_root, "Low"));
        Directory.CreateDirectory(Path.Combine(_root, "Mid"));
        Directory.CreateDirectory(Path.Combine(_root, "High"));
        File.WriteAllText(Path.Combine(_root, "Low", "Low.cs"), Lower);
        File.WriteAllText(Path.Combine(_root, "Mid", "Mid.cs"), Middle);
        // Lifts one leading using directive above the namespace line. For `using Fixture.Low;
        // public static class User...` it takes `using Fixture.Low;`, and the slice by its length
        // leaves the rest; with no leading using it is empty and the whole text follows the
        // namespace.
        var usings = high.StartsWith("using ", StringComparison.Ordinal) ? high[..(high.IndexOf(';') + 1)] : "";
        File.WriteAllText(Path.Combine(_root, "High", "User.cs"), usings + "\nnamespace Fixture.High;\n" + high[usings.Length..]);
        return FolderDependencies.Read(_root, FolderLayersTests.References(), FolderLayersTests.ImplicitUsings);
    }

    public void Dispose()
    {
        // The folder does not exist if a case failed before `ReadFixture` made it, and deleting a
        // missing folder would throw.
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }
}
