using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;
using Clank.Game.Progression;
using Clank.Game.Saving;
using Clank.Game.Tests.Support;

namespace Clank.Game.Tests.Progression;

/// <summary>
/// The rules of saved progress on the model alone, with no scene: prices and buying, stars, unlocking, the best
/// score and the time run's payout. The store is shared the way a second copy of the game shares it: values written
/// under the model between its calls stand for what that copy did.
/// </summary>
public class ProgressTests
{
    private static readonly int[] Prices = [0, 900, 1350, 2000];

    private readonly RecordingStore _store = new();
    private readonly RecordingDiagnostics _diagnostics = new();

    private Progress Loaded(Action<ISettingsStore>? saved = null)
    {
        saved?.Invoke(_store);
        var progress = new Progress(_store, _diagnostics, Prices);
        progress.Load();
        _store.IntWrites.Clear();
        return progress;
    }

    private string[] Warnings => _diagnostics.Messages.Where(m => m.StartsWith("saved progress:", StringComparison.Ordinal)).ToArray();

    /// <summary>Stored coins at load, coins the other copy left meanwhile (or none), the hammer asked for and whether it was owned.</summary>
    public static TheoryData<int, int?, int, bool, PurchaseOutcome, int> Purchases => new()
    {
        { 900, null, 1, false, PurchaseOutcome.Bought, 0 },
        { 899, null, 1, false, PurchaseOutcome.TooDear, 899 },
        { 2100, null, 3, false, PurchaseOutcome.Bought, 100 },
        { 5000, null, 2, true, PurchaseOutcome.AlreadyOwned, 5000 },
        // The other copy spent most of it since: the store's balance decides, and the model takes it.
        { 1400, 120, 2, false, PurchaseOutcome.TooDear, 120 },
        // The other copy earned enough since.
        { 100, 1500, 2, false, PurchaseOutcome.Bought, 150 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_takes_the_price_from_the_stored_balance_and_equips_only_a_hammer_not_owned(
        int coins, int? meanwhile, int hammer, bool owned, PurchaseOutcome outcome, int balance)
    {
        var progress = Loaded(s =>
        {
            s.SetInt(SavedKeys.Coins, coins);
            if (owned) s.SetInt(SavedKeys.Weapon(hammer + 1), 1);
        });
        if (meanwhile is int other) _store.SetInt(SavedKeys.Coins, other);
        var bought = new List<(int, int)>();
        progress.HammerBought += (h, price) => bought.Add((h, price));

        var purchase = progress.TryBuy(hammer);

        Assert.Equal(new Purchase(outcome, Prices[hammer], balance), purchase);
        Assert.Equal(balance, progress.Coins);
        Assert.Equal(balance, _store.GetInt(SavedKeys.Coins));
        bool nowOwned = outcome != PurchaseOutcome.TooDear;
        Assert.Equal(nowOwned ? 1 : 0, _store.GetInt(SavedKeys.Weapon(hammer + 1)));
        Assert.Equal(outcome == PurchaseOutcome.Bought ? hammer : 0, progress.WeaponId);
        Assert.Equal(outcome == PurchaseOutcome.Bought ? hammer : 0, _store.GetInt(SavedKeys.WeaponID));
        Assert.Equal(outcome == PurchaseOutcome.Bought ? [(hammer, Prices[hammer])] : [], bought);
        if (outcome == PurchaseOutcome.AlreadyOwned) Assert.Empty(_store.IntWrites);
    }

    [Theory]
    [InlineData(900, 1, true)]
    [InlineData(899, 1, false)]
    [InlineData(0, 0, true)]
    [InlineData(1349, 2, false)]
    public void A_balance_exactly_equal_to_the_price_can_afford_it(int coins, int hammer, bool affordable)
    {
        var progress = Loaded(s => s.SetInt(SavedKeys.Coins, coins));
        Assert.Equal(affordable, progress.CanAfford(hammer));
    }

    [Fact]
    public void Only_an_owned_hammer_can_be_put_in_use_and_the_first_is_owned_whatever_its_flag_holds()
    {
        var progress = Loaded(s =>
        {
            s.SetInt(SavedKeys.Weapon(1), 7);
            s.SetInt(SavedKeys.Weapon(3), 1);
        });
        var equipped = new List<int>();
        progress.HammerEquipped += equipped.Add;

        Assert.False(progress.TryEquip(1));
        Assert.Equal(0, progress.WeaponId);
        Assert.True(progress.TryEquip(2));
        Assert.Equal(2, _store.GetInt(SavedKeys.WeaponID));

        // The damaged first flag reads as owned, is warned about once and is written as owned.
        Assert.Equal(1, progress.ClaimFirstHammer());
        Assert.Equal(1, _store.GetInt(SavedKeys.Weapon(1)));
        Assert.True(progress.TryEquip(0));
        Assert.Equal([2, 0], equipped);
        Assert.Single(Warnings);
    }

    [Theory]
    [InlineData(3, 1, 3)]
    [InlineData(2, 3, 3)]
    [InlineData(1, 1, 1)]
    [InlineData(2, 0, 2)]
    [InlineData(0, 0, 0)]
    public void A_stage_keeps_its_best_stars(int first, int second, int kept)
    {
        var progress = Loaded();
        var raised = new List<(int, int)>();
        progress.StarsRaised += (stage, stars) => raised.Add((stage, stars));

        progress.RecordStars(4, first);
        progress.RecordStars(4, second);

        Assert.Equal(kept, progress.Stars[3]);
        Assert.Equal(kept, _store.GetInt(SavedKeys.StarLevel(4)));
        var writes = _store.IntWrites.Where(w => w.Key == SavedKeys.StarLevel(4)).Select(w => w.Value).ToArray();
        Assert.Equal(writes.Distinct().Order(), writes);
        Assert.Equal(writes.Select(v => (4, v)), raised);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(61)]
    [InlineData(200)]
    public void A_stage_outside_the_numbered_ones_keeps_no_stars(int stage)
    {
        var progress = Loaded();
        progress.RecordStars(stage, 3);
        Assert.Empty(_store.IntWrites);
        Assert.All(progress.Stars, s => Assert.Equal(0, s));
    }

    [Fact]
    public void Stars_another_copy_raised_are_never_lowered()
    {
        var progress = Loaded();
        _store.SetInt(SavedKeys.StarLevel(1), 3);
        progress.RecordStars(1, 1);
        Assert.Equal(3, _store.GetInt(SavedKeys.StarLevel(1)));
        Assert.Equal(3, progress.Stars[0]);
    }

    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(5, 5, 6)]
    [InlineData(5, 3, 5)]
    [InlineData(60, 60, 61)]
    [InlineData(61, 61, 62)]
    [InlineData(61, 60, 61)]
    // A stage past the unlocked ones, started from the command line, opens nothing either.
    [InlineData(1, 45, 1)]
    [InlineData(5, 7, 5)]
    public void Only_clearing_the_latest_stage_raises_it(int latest, int cleared, int latestAfter)
    {
        var progress = Loaded(s => { if (latest > 1) s.SetInt(SavedKeys.LatestStage, latest); });
        var unlocked = new List<int>();
        progress.StageUnlocked += unlocked.Add;

        progress.StageCleared(cleared);

        Assert.Equal(latestAfter, _store.GetInt(SavedKeys.LatestStage, 1));
        Assert.Equal(latestAfter, progress.LatestStage);
        Assert.Equal(latestAfter != latest ? [latestAfter] : [], unlocked);
    }

    [Fact]
    public void A_stage_another_copy_unlocked_further_is_kept()
    {
        var progress = Loaded();
        _store.SetInt(SavedKeys.LatestStage, 9);
        progress.StageCleared(1);
        Assert.Equal(9, _store.GetInt(SavedKeys.LatestStage));
        Assert.Equal(9, progress.LatestStage);
    }

    /// <summary>
    /// Best at load, the best the store holds meanwhile (or no change), the run's score; the best after, what the
    /// store holds after, and the writes of the key.
    /// </summary>
    [Theory]
    [InlineData(10, null, 11, 11, 11, 1)]
    [InlineData(10, null, 10, 10, 10, 1)]
    [InlineData(10, null, 9, 10, 10, 0)]
    [InlineData(0, null, 0, 0, 0, 1)]
    // Another copy saved a higher best: it is kept.
    [InlineData(10, 1_000_000, 50, 1_000_000, 1_000_000, 0)]
    // The store now holds less than the best this launch knows (a file put back under the game): a score under
    // the known best is no best, and is not written.
    [InlineData(10, 5, 7, 10, 5, 0)]
    public void A_score_at_least_the_best_is_saved_as_the_best(int best, int? meanwhile, int score, int bestAfter, int stored, int writes)
    {
        var progress = Loaded(s => s.SetInt(SavedKeys.Highscore, best));
        if (meanwhile is int other) _store.SetInt(SavedKeys.Highscore, other);
        _store.IntWrites.Clear();

        progress.OfferBest(score);

        Assert.Equal(bestAfter, progress.HighScore);
        Assert.Equal(stored, _store.GetInt(SavedKeys.Highscore));
        Assert.Equal(writes, _store.WritesOf(SavedKeys.Highscore));
    }

    /// <summary>
    /// The time run's result names a new best only above the best before the run; a tie is saved but is no new best.
    /// Once the score is saved as the best it is no longer new, which is why the result is shown before it is saved.
    /// </summary>
    [Theory]
    [InlineData(10, 11, true)]
    [InlineData(10, 10, false)]
    [InlineData(10, 9, false)]
    [InlineData(0, 0, false)]
    public void Only_a_score_above_the_best_so_far_is_a_new_best(int best, int score, bool newBest)
    {
        var progress = Loaded(s => s.SetInt(SavedKeys.Highscore, best));

        Assert.Equal(newBest, progress.IsNewBest(score));
        progress.OfferBest(score);
        Assert.False(progress.IsNewBest(score));
    }

    [Theory]
    [InlineData(100, null, 40, 140)]
    [InlineData(100, 1100, 40, 1140)]
    [InlineData(0, null, 0, 0)]
    [InlineData(int.MaxValue - 5, null, 10, int.MaxValue)]
    public void A_time_run_pays_its_score_into_the_stored_balance(int coins, int? meanwhile, int score, int balance)
    {
        var progress = Loaded(s => s.SetInt(SavedKeys.Coins, coins));
        if (meanwhile is int other) _store.SetInt(SavedKeys.Coins, other);
        var changes = new List<int>();
        progress.CoinsChanged += changes.Add;

        Assert.Equal(balance, progress.PayIn(score));

        Assert.Equal(balance, progress.Coins);
        Assert.Equal(balance, _store.GetInt(SavedKeys.Coins));
        Assert.Equal([balance], changes);
    }

    [Fact]
    public void Loading_creates_the_three_counts_where_absent_and_plays_damaged_values_as_their_defaults_keeping_them()
    {
        var progress = Loaded(s =>
        {
            s.SetInt(SavedKeys.Highscore, -3);
            s.SetInt(SavedKeys.WeaponID, 2);
            s.SetInt(SavedKeys.LatestStage, 0);
            s.SetInt(SavedKeys.StarLevel(5), 4);
            s.SetInt(SavedKeys.StarLevel(6), 2);
        });

        Assert.Equal((0, 0, 0, 1), (progress.Coins, progress.HighScore, progress.WeaponId, progress.LatestStage));
        Assert.Equal([0, 2], progress.Stars.Skip(4).Take(2));
        Assert.Equal(0, _store.GetInt(SavedKeys.Coins, -1));
        Assert.Equal((-3, 2, 0, 4), (_store.GetInt(SavedKeys.Highscore), _store.GetInt(SavedKeys.WeaponID),
            _store.GetInt(SavedKeys.LatestStage), _store.GetInt(SavedKeys.StarLevel(5))));
        Assert.False(_store.HasKey(SavedKeys.StarLevel(1)));
        // Best score, an unowned hammer, the stage and the stars: one warning each.
        Assert.Equal(4, Warnings.Length);
    }
}
