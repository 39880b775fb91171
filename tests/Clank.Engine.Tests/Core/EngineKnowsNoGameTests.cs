/*
 * Guards the engine's independence by inspecting its compiled assembly instead of its source. One
 * test checks the assembly references, and the other reads the metadata for type and member names
 * and string literals and searches them for GameWords.
 */
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;

namespace Clank.Engine.Tests.Core;

/// <summary>
/// The engine must serve another game unchanged: its assembly refers to no game or window library, and no name or
/// text in it belongs to this game.
/// </summary>
public class EngineKnowsNoGameTests
{
    // Words of this game: its items, its rules, its title as shown, its configuration's prefix.
    private static readonly string[] GameWords =
        ["Nut", "Hammer", "Bomb", "Coin", "Stage", "Smash", "Combo", "Heart", "CLANK!", "CLANK_", "Weapon", "Arcade"];

    /// <summary>
    /// Scene serves only to locate the engine's assembly.
    /// </summary>
    private static readonly Assembly Engine = typeof(Clank.Engine.Core.Scene).Assembly;

    [Fact]
    public void The_engine_refers_to_no_game_and_no_window_library()
    {
        var referenced = Engine.GetReferencedAssemblies().Select(a => a.Name!).ToList();
        Assert.DoesNotContain(referenced, name => name.StartsWith("Clank", StringComparison.Ordinal) || name.Contains("Raylib", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void No_type_member_or_text_of_the_engine_names_a_thing_of_the_game()
    {
        using var stream = File.OpenRead(Engine.Location);
        using var pe = new PEReader(stream);
        var md = pe.GetMetadataReader();
        var names = new List<string>();
        foreach (var handle in md.TypeDefinitions)
        {
            var type = md.GetTypeDefinition(handle);
            names.Add(md.GetString(type.Name));
            names.AddRange(type.GetMethods().Select(m => md.GetString(md.GetMethodDefinition(m).Name)));
            names.AddRange(type.GetFields().Select(f => md.GetString(md.GetFieldDefinition(f).Name)));
            names.AddRange(type.GetProperties().Select(p => md.GetString(md.GetPropertyDefinition(p).Name)));
        }
        var texts = new List<string>();
        // Offset 0 of the user string heap holds the empty entry, so the first literal is at
        // offset 1.
        var handleOfString = MetadataTokens.UserStringHandle(1);
        // The size check comes before each read, so an assembly without literals ends the loop
        // instead of reading past the heap.
        while (!handleOfString.IsNil && md.GetHeapSize(HeapIndex.UserString) > MetadataTokens.GetHeapOffset(handleOfString))
        {
            texts.Add(md.GetUserString(handleOfString));
            handleOfString = md.GetNextHandle(handleOfString);
        }

        // The match is a case-sensitive substring: "Nut" is found in "NutCounter" but not in
        // "minute". Distinct lists a repeated name once in the failure message.
        var found = names.Concat(texts).Where(s => GameWords.Any(w => s.Contains(w, StringComparison.Ordinal))).Distinct().ToList();
        Assert.True(found.Count == 0, "the engine names the game: " + string.Join(", ", found));
    }
}
