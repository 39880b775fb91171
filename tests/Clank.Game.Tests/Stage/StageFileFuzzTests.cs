using Clank.Game.Boot;
using Clank.Game.Tests.Support;
using FsCheck;
using FsCheck.Fluent;
using FsCheck.Xunit;

namespace Clank.Game.Tests.Stage;

/// <summary>
/// The game started on stage files no one wrote by hand: whatever the file holds, the start either gives a game that
/// plays, or stops with the one message that names the file (and the record) and says what is wrong. No other
/// exception ever comes out.
/// </summary>
/// <remarks>
/// The properties draw their cases from one fixed seed, so every run tries the same files and a failure is seen again
/// on the next run (this seed once drew the key with a lone high surrogate below, at its 288th file). To explore
/// other files, change the seed by hand; keep any file that fails as a fixed case in <see cref="FoundByFuzzing"/>.
/// </remarks>
[Properties(Replay = "(7029242072528353192,11137906601903575649)")]
public class StageFileFuzzTests
{
    private const float LongestStageSeconds = 240f;

    [Property(MaxTest = 2000)]
    public Property Any_text_is_refused_with_a_clear_message() =>
        Prop.ForAll(Gen.OneOf(JsonTextGen.AnyString, JsonTextGen.TokenSoup).ToArbitrary(), text =>
        {
            var attempt = StageFileAttempt.Start(text);
            // Not one of these makes an array of 61 stage records, so every one must be refused.
            attempt.AssertClearRefusal();
        });

    [Property(MaxTest = 500)]
    public Property Any_bytes_are_refused_with_a_clear_message() =>
        Prop.ForAll(ArbMap.Default.ArbFor<byte[]>(), bytes =>
        {
            var attempt = StageFileAttempt.Start(bytes ?? []);
            attempt.AssertClearRefusal();
        });

    [Property(MaxTest = 400)]
    public Property Any_JSON_is_played_or_refused_with_a_clear_message() =>
        Prop.ForAll(Gen.Frequency((1, JsonTextGen.Value), (4, StageFileGen.File)).ToArbitrary(), text =>
        {
            var attempt = StageFileAttempt.Start(text, new GameStartOptions { Start = StartRun.Arcade(1), Autoplay = true });
            if (attempt.Loaded)
            {
                attempt.AssertPlayable();
                attempt.PlayToTheEnd(LongestStageSeconds);
            }
            else
            {
                attempt.AssertClearRefusal(CountRecords(text));
            }
            return Prop.ToProperty(true).Classify(attempt.Loaded, "played").Classify(!attempt.Loaded, "refused");
        });

    [Property(MaxTest = 500, Arbitrary = [typeof(StageFileArbitraries)])]
    public Property Each_change_to_the_packaged_file_is_played_or_named_in_the_message(StageFileMutation change)
    {
        var attempt = StageFileAttempt.Start(change.Bytes,
            new GameStartOptions { Start = StartRun.Arcade(change.StageToPlay), Autoplay = true });

        if (change.Verdict == StageFileVerdict.Plays) Assert.True(attempt.Loaded, $"{change}: {attempt.Refusal?.Message}");
        if (change.Verdict == StageFileVerdict.Refused) Assert.False(attempt.Loaded, $"{change}: the game started");

        if (attempt.Loaded)
        {
            attempt.AssertPlayable();
            attempt.PlayToTheEnd(LongestStageSeconds);
        }
        else
        {
            attempt.AssertClearRefusal();
            var e = attempt.Refusal!;
            if (change.Verdict == StageFileVerdict.Refused)
            {
                Assert.True(change.Record == e.RecordIndex, $"{change}: {e.Message}");
                Assert.True(e.Problem.Contains(change.Mentions!, StringComparison.Ordinal), $"{change}: {e.Message}");
            }
        }
        return Prop.ToProperty(true).Classify(attempt.Loaded, "played").Classify(!attempt.Loaded, "refused");
    }

    public static TheoryData<string, string, int?, string?> FoundByFuzzing => new()
    {
        { "a repeated key whose first value is wrong", Records(4, "{\"nut\":\"x\",\"nutType\":[1],\"nut\":1,\"theme\":0,\"environment\":0}"), 4, "\"nut\" appears more than once" },
        { "a repeated nut type list", Records(9, "{\"nutType\":[1],\"nutType\":[1,1],\"nut\":2,\"theme\":0,\"environment\":0}"), 9, "\"nutType\" appears more than once" },
        { "a key escaping a lone surrogate, ahead of the fields", Records(30, "{\"\\uDFFFa\":false,\"nutType\":[1],\"nut\":1,\"theme\":0,\"environment\":0}"), 30, "no character" },
        { "a broken literal before a line break", "[tru\n]", null, "not valid JSON" },
        { "an extra key escaping a lone high surrogate, after the fields", Records(50, "{\"theme\":2,\"nutType\":[4,2],\"nut\":0,\"environment\":10,\"\uC541\uBC17\u0144\\uDA23\":3}"), 50, "no character" },
        { "an extra key nested to the reader's limit", Records(5, "{\"nutType\":[1],\"nut\":1,\"theme\":0,\"environment\":0,\"x\":" + new string('[', 62) + new string(']', 62) + "}"), null, null },
    };

    /// <summary>Inputs the properties above once failed on, kept as fixed cases: null <paramref name="problem"/> means the file plays.</summary>
    [Theory]
    [MemberData(nameof(FoundByFuzzing))]
    public void Inputs_the_fuzzing_found_are_played_or_refused_in_one_line(string kind, string text, int? record, string? problem)
    {
        var attempt = StageFileAttempt.Start(text, new GameStartOptions { Start = StartRun.Arcade(5), Autoplay = true });

        if (problem == null)
        {
            attempt.AssertPlayable();
            attempt.PlayToTheEnd(LongestStageSeconds);
            return;
        }
        attempt.AssertClearRefusal();
        Assert.Equal(record, attempt.Refusal!.RecordIndex);
        Assert.True(attempt.Refusal.Problem.Contains(problem, StringComparison.Ordinal), $"{kind}: {attempt.Refusal.Message}");
    }

    private static string Records(int index, string record)
    {
        var file = PackagedStageFile.Load();
        return file.Render(new Dictionary<int, string> { [index] = record });
    }

    /// <summary>The records of a file whose top level is an array, counted as the validator would see them; null otherwise.</summary>
    private static int? CountRecords(string text)
    {
        try
        {
            using var document = System.Text.Json.JsonDocument.Parse(text);
            return document.RootElement.ValueKind == System.Text.Json.JsonValueKind.Array ? document.RootElement.GetArrayLength() : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }
}
