using System.Globalization;
using Clank.Engine.Core;
using Clank.Engine.UI;
using Clank.Game.Controller;
using Clank.Game.Monetisation;
using Clank.Game.Saving;
using Clank.Game.Sound;

namespace Clank.Game.UI;

/// <summary>
/// The statistics screen: what the player has done across every launch, one row per counter, over the main menu,
/// which stays active under it. Each opening shows the counts as they are now.
/// </summary>
public sealed class StatisticsUI : Component, IUsesParts
{
    private AudioManager _audio = null!;
    private SDKController _publisher = null!;
    private GameManager _game = null!;

    public Button? Menu { get; set; }

    /// <summary>The value labels, by the counter they show (a key of <see cref="StatisticKeys"/>).</summary>
    public readonly Dictionary<string, Label> values = new(StringComparer.Ordinal);

    /// <summary>The stars row, which shows the saved star table's sum rather than a counter of its own.</summary>
    public Label? Stars { get; set; }

    /// <summary>The stages cleared row: how many different stages the saved progress shows cleared.</summary>
    public Label? StagesCleared { get; set; }

    void IUsesParts.TakeParts(SceneParts parts)
    {
        _game = parts.Get<GameManager>();
        _publisher = parts.Get<SDKController>();
        _audio = parts.Get<AudioManager>();
    }

    protected override void OnStart() => Menu?.OnClick.AddListener(ReturnToMenu);

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var stats = _game.Stats;
        foreach (var (key, label) in values)
            label.Text = key == StatisticKeys.SecondsPlayed ? PlayTime(stats.Get(key)) : Count(stats.Get(key));
        if (Stars != null)
            Stars.Text = Count(stats.TotalStars()) + " / " + Count(LevelOrganizer.TotalStage * 3);
        if (StagesCleared != null)
            StagesCleared.Text = Count(stats.DistinctStagesCleared());
    }

    public void ReturnToMenu()
    {
        MenuOverlay.Close(Object, _publisher, _game, _audio);
    }

    /// <summary>A count with thousands grouped: 12,345.</summary>
    public static string Count(int value) => value.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>Seconds played as the player reads them: "45 s", "12 min 05 s", "3 h 07 min".</summary>
    public static string PlayTime(int seconds)
    {
        int hours = seconds / 3600, minutes = seconds / 60 % 60, rest = seconds % 60;
        if (hours > 0) return Count(hours) + " h " + minutes.ToString("00", CultureInfo.InvariantCulture) + " min";
        if (minutes > 0) return minutes.ToString(CultureInfo.InvariantCulture) + " min " + rest.ToString("00", CultureInfo.InvariantCulture) + " s";
        return rest.ToString(CultureInfo.InvariantCulture) + " s";
    }
}
