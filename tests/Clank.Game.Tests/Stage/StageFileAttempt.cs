using Clank.Game.Boot;
using Clank.Game.Content.InGame;
using Clank.Game.Stage;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Stage;

/// <summary>
/// One start of the real game on a stage file of given bytes: either the game started, or it stopped with a
/// <see cref="StageFileException"/>. Any other exception is let through, for the test to fail on.
/// </summary>
public sealed class StageFileAttempt
{
    private StageFileAttempt(string path, GameHost? host, StageFileException? refusal)
    {
        Path = path;
        Host = host;
        Refusal = refusal;
    }

    public string Path { get; }
    public GameHost? Host { get; }
    public StageFileException? Refusal { get; }
    public bool Loaded => Host != null;

    public static StageFileAttempt Start(string text, GameStartOptions? options = null) =>
        Start(new System.Text.UTF8Encoding(false).GetBytes(text), options);

    public static StageFileAttempt Start(byte[] bytes, GameStartOptions? options = null)
    {
        var folder = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "clank-fuzz-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var path = System.IO.Path.Combine(folder, "stages.json");
        File.WriteAllBytes(path, bytes);
        try
        {
            var host = Started.Host(new GameStartOptions
            {
                StagesFile = path,
                Start = options?.Start ?? StartRun.None,
                Autoplay = options?.Autoplay ?? false,
            });
            return new StageFileAttempt(path, host, null);
        }
        catch (StageFileException e)
        {
            return new StageFileAttempt(path, null, e);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The refusal is the one-line message the desktop prints: it names this file, and the record when one is at fault.</summary>
    public void AssertClearRefusal(int? recordCount = null)
    {
        var e = Refusal ?? throw new Xunit.Sdk.XunitException("the game started; a refusal was expected");
        Assert.Equal(Path, e.File);
        string prefix = $"Stage file '{Path}'" + (e.RecordIndex is int i ? $", record {i}: " : ": ");
        Assert.StartsWith(prefix, e.Message);
        Assert.DoesNotContain('\n', e.Message);
        Assert.False(string.IsNullOrWhiteSpace(e.Problem), e.Message);
        if (e.RecordIndex is int index)
        {
            Assert.InRange(index, 0, recordCount is int count ? count - 1 : int.MaxValue);
        }
    }

    /// <summary>
    /// What the game holds after a start is a file it can play: every numbered stage has its record, every
    /// record has the nut types it places, each a kind with a template, and a theme with sky colours.
    /// </summary>
    public void AssertPlayable()
    {
        Assert.True(Loaded, Refusal?.Message);
        var records = TestScene.Part<JsonLoad>().StageJson;
        Assert.True(records.Length >= StageFileValidator.RequiredRecords, $"{records.Length} records");
        int themes = SkyThemes.Colours().Length / 3;
        int kinds = NutTemplate.CreateAll().Count;
        for (int r = 0; r < records.Length; r++)
        {
            var record = records[r];
            Assert.NotNull(record.NutType);
            Assert.InRange(record.Nut, 0, record.NutType.Length);
            for (int k = 0; k < record.Nut; k++) Assert.InRange(record.NutType[k], 0, kinds - 1);
            Assert.InRange(record.Theme, 0, themes - 1);
        }
    }

    /// <summary>Plays the run the attempt was started with (autoplay) until it ends, for at most <paramref name="seconds"/>.</summary>
    public void PlayToTheEnd(float seconds)
    {
        var host = Host ?? throw new Xunit.Sdk.XunitException("the game did not start");
        Assert.True(host.RunUntil(() => host.Game.IsGameEnded, seconds), "the stage did not end");
    }
}
