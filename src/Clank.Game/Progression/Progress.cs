using Clank.Engine.Diagnostics;
using Clank.Engine.Storage;
using Clank.Game.Saving;

namespace Clank.Game.Progression;

/// <summary>
/// What the player keeps between launches: coins, the best time-run score, the best stars of each numbered stage,
/// the highest unlocked stage, the hammers owned and the one in use. The only writer of those keys in the store.
/// </summary>
/// <remarks>
/// Counted and best values change from what the store holds now (a second copy of the game may share it), and the
/// copy kept here takes what the store returns. A saved value the game could not have written plays as its default,
/// with one warning, and stays saved.
/// </remarks>
public sealed class Progress
{
    /// <summary>Numbered stages, the ones that keep stars.</summary>
    public const int StageCount = 60;

    private readonly ISettingsStore _store;
    private readonly IDiagnostics _diagnostics;
    private readonly int[] _prices;
    private readonly int[] _stars = new int[StageCount];

    /// <param name="prices">Each hammer's price in coins, in shop order; the first hammer is owned from the start.</param>
    public Progress(ISettingsStore store, IDiagnostics diagnostics, IReadOnlyList<int> prices)
    {
        ArgumentOutOfRangeException.ThrowIfZero(prices.Count);
        _store = store;
        _diagnostics = diagnostics;
        _prices = prices.ToArray();
        LatestStage = 1;
    }

    public int Coins { get; private set; }
    public int HighScore { get; private set; }

    /// <summary>Shop index (0-based) of the hammer in use.</summary>
    public int WeaponId { get; private set; }

    /// <summary>The highest unlocked stage, 1-based.</summary>
    public int LatestStage { get; private set; }

    /// <summary>Best stars of stage n at index n − 1, for the numbered stages.</summary>
    public IReadOnlyList<int> Stars => _stars;

    public int HammerCount => _prices.Length;

    public event Action<int>? CoinsChanged;
    public event Action<int>? HighScoreChanged;

    /// <summary>A stage (1-based) and the stars it now keeps.</summary>
    public event Action<int, int>? StarsRaised;

    /// <summary>The highest unlocked stage, raised.</summary>
    public event Action<int>? StageUnlocked;

    /// <summary>The hammer now in use.</summary>
    public event Action<int>? HammerEquipped;

    /// <summary>A hammer bought, and the price paid.</summary>
    public event Action<int, int>? HammerBought;

    /// <summary>
    /// Reads everything back. "Coins", "Highscore" and "WeaponID" are created with 0 where absent; the stage keys
    /// are only read.
    /// </summary>
    public void Load()
    {
        Coins = SavedIndex.Within(SavedKeys.Coins, ReadOrCreate(SavedKeys.Coins), 0, 0, SavedRanges.MaxCount, _diagnostics);
        HighScore = SavedIndex.Within(SavedKeys.Highscore, ReadOrCreate(SavedKeys.Highscore), 0, 0, SavedRanges.MaxCount, _diagnostics);
        WeaponId = UsableWeapon(SavedIndex.Within(SavedKeys.WeaponID, ReadOrCreate(SavedKeys.WeaponID), 0, 0, HammerCount - 1, _diagnostics));
        for (int i = 0; i < StageCount; i++) _stars[i] = GetLevelStar(i + 1);
        LatestStage = GetLatestStage();
    }

    // Created only where absent: a store that cannot be read now must not have 0 written over the saved value later.
    private StoredInt ReadOrCreate(string key)
    {
        if (_store.HasKey(key)) return _store.GetStoredInt(key);
        _store.CreateInt(key, 0);
        return StoredInt.Of(0);
    }

    /// <summary>
    /// The saved hammer (already checked to be one the shop lists) when it is owned; otherwise the first hammer, which
    /// is always owned. The game never saves anything else, so anything else is a damaged store: warn and play on.
    /// </summary>
    private int UsableWeapon(int index)
    {
        if (index == 0) return 0;
        if (SavedIndex.ReadFlag(_store, SavedKeys.Weapon(index + 1), 0, _diagnostics) == 1) return index;
        return SavedIndex.Reject(SavedKeys.WeaponID, StoredInt.Of(index), 0, "a hammer that is not owned", _diagnostics);
    }

    /// <summary>The highest unlocked stage as saved; a value below 1 plays as 1 (with a warning) and stays saved.</summary>
    public int GetLatestStage() =>
        SavedIndex.ReadWithin(_store, SavedKeys.LatestStage, 1, 1, SavedRanges.MaxStage, _diagnostics);

    /// <summary>
    /// Unlocks up to stage <paramref name="value"/>. The store keeps the higher of this and what it holds (another copy
    /// of the game may have gone further), and <see cref="LatestStage"/> takes what it keeps.
    /// </summary>
    public void SetLatestStage(int value)
    {
        int before = LatestStage;
        LatestStage = _store.RaiseInt(SavedKeys.LatestStage, value, 1, SavedRanges.MaxStage);
        if (LatestStage != before) StageUnlocked?.Invoke(LatestStage);
    }

    /// <summary>A stage won: clearing the highest unlocked stage opens the next one; an earlier stage opens nothing.</summary>
    public void StageCleared(int stage)
    {
        if (stage == LatestStage) SetLatestStage(stage + 1);
    }

    /// <summary>The saved stars of stage <paramref name="stage"/>; a value outside 0..3 plays as 0 (with a warning).</summary>
    public int GetLevelStar(int stage) =>
        SavedIndex.ReadWithin(_store, SavedKeys.StarLevel(stage), 0, 0, SavedRanges.MaxStars, _diagnostics);

    /// <summary>Stores stars for stage <paramref name="stage"/> unless the store holds more; returns what it holds.</summary>
    public int SetLevelStar(int stage, int value) =>
        _store.RaiseInt(SavedKeys.StarLevel(stage), value, 0, SavedRanges.MaxStars);

    /// <summary>
    /// Stars earned on a won stage: kept when they beat the stage's best, never lowered. Stages past the numbered
    /// ones replay random records and keep no stars.
    /// </summary>
    public void RecordStars(int stage, int stars)
    {
        int index = stage - 1;
        if (index < 0 || index >= StageCount) return;
        if (_stars[index] >= stars) return;
        _stars[index] = SetLevelStar(stage, stars);
        StarsRaised?.Invoke(stage, _stars[index]);
    }

    /// <summary>A finished time run's score paid into the balance, added to what the store holds; returns the balance.</summary>
    public int PayIn(int amount)
    {
        Coins = _store.AddInt(SavedKeys.Coins, amount, 0, SavedRanges.MaxCount);
        CoinsChanged?.Invoke(Coins);
        return Coins;
    }

    /// <summary>Whether a finished time run's score is shown as a new best: only one above the best so far is.</summary>
    public bool IsNewBest(int score) => score > HighScore;

    /// <summary>A finished time run's score: a score at least the best is saved as the best (the store keeps the higher).</summary>
    public void OfferBest(int score)
    {
        if (score < HighScore) return;
        HighScore = _store.RaiseInt(SavedKeys.Highscore, score, 0, SavedRanges.MaxCount);
        HighScoreChanged?.Invoke(HighScore);
    }

    public int PriceOf(int hammer) => _prices[hammer];

    /// <summary>Whether the balance covers <paramref name="hammer"/>'s price; a balance exactly equal to it does.</summary>
    public bool CanAfford(int hammer) => Coins >= _prices[hammer];

    /// <summary>
    /// The first hammer is owned whatever the store says: returns its saved flag as read (a damaged one as 1), then
    /// saves it owned.
    /// </summary>
    public int ClaimFirstHammer()
    {
        int flag = SavedIndex.ReadFlag(_store, SavedKeys.Weapon(1), 1, _diagnostics);
        _store.SetInt(SavedKeys.Weapon(1), 1);
        return flag;
    }

    /// <summary>Whether <paramref name="hammer"/> is saved as owned; a damaged flag counts as not owned.</summary>
    public bool IsOwned(int hammer) =>
        SavedIndex.ReadFlag(_store, SavedKeys.Weapon(hammer + 1), 0, _diagnostics) == 1;

    /// <summary>Puts an owned hammer in use and saves it; a hammer not owned changes nothing.</summary>
    public bool TryEquip(int hammer)
    {
        if (!IsOwned(hammer)) return false;
        Equip(hammer);
        return true;
    }

    private void Equip(int hammer)
    {
        WeaponId = hammer;
        _store.SetInt(SavedKeys.WeaponID, hammer);
        HammerEquipped?.Invoke(hammer);
    }

    /// <summary>
    /// Buys <paramref name="hammer"/> and puts it in use. The price is taken from the balance the store holds, in one
    /// step, so coins another copy of the game earned or spent meanwhile count; the balance here becomes what the
    /// store holds, bought or not.
    /// </summary>
    public Purchase TryBuy(int hammer)
    {
        int price = _prices[hammer];
        if (IsOwned(hammer)) return new Purchase(PurchaseOutcome.AlreadyOwned, price, Coins);
        bool paid = _store.TryTakeInt(SavedKeys.Coins, price, 0, SavedRanges.MaxCount, out int left);
        bool changed = left != Coins;
        Coins = left;
        if (changed) CoinsChanged?.Invoke(Coins);
        if (!paid) return new Purchase(PurchaseOutcome.TooDear, price, Coins);
        _store.SetInt(SavedKeys.Weapon(hammer + 1), 1);
        HammerBought?.Invoke(hammer, price);
        Equip(hammer);
        return new Purchase(PurchaseOutcome.Bought, price, Coins);
    }
}
