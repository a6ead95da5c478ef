/*
 * Exposes stored progress (the letter challenge, coins, distances, diamonds and bought cats) as
 * typed properties that go to the store on each access, so no value is cached here. The string
 * fields and constants hold key names, and the properties pass them to PrefsStore, TypedStore or
 * ArrayStore. A read of a missing key returns a default without writing it; the write-once
 * FirstTimePlay depends on that, because its setter tests whether the key exists. Awake registers
 * one live instance, which the static data property then returns.
 */
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Core;

/// <summary>Further stored properties; the letter challenge keeps its state here. Reads do not write defaults.</summary>
public sealed class DataManager : Behaviour
{
    public const string totalCoins = StoredKeys.TotalCoins;
    public const string bestDistance = StoredKeys.BestDistance;
    public const string Total_score = StoredKeys.TotalDistance;
    public const string powerUpTime = StoredKeys.PowerUpTime;

    public static DataManager? data => Singles.Get<DataManager>();

    /// <summary>
    /// These instance fields are keys, not values: BuyPlayer is the key behind currentPlayer and
    /// BuyDress the one behind _newDress. Assigning one redirects its property to another stored
    /// entry.
    /// </summary>
    public string BuyPlayer = StoredKeys.Owned;
    public string BuyDress = StoredKeys.OwnedDresses;
    public string lastDay = StoredKeys.LastDay;
    public string isChallengeCompletePrefs = StoredKeys.IsChallengeComplete;
    public string _currentAlphabetIndex = StoredKeys.CurrentAlphabetIndex;
    public string _IsAlphabetPick = StoredKeys.IsAlphabetPick;
    /// <summary>
    /// Holds a key in spite of its name; the stored number is read through
    /// GetTodaysChallengedIndex.
    /// </summary>
    public string GetCurrentChallenge = StoredKeys.CurrentDayChallenge;

    protected override void Awake()
    {
        // The return matters: without it a duplicate would go on to register itself in place of
        // the live instance. The duplicate's whole game object goes, with its other components.
        if (data.IsAlive() && data != this) { Destroy(gameObject); return; }
        Singles.Set(this);
    }

    public bool isChallengeComplete { get => TypedStore.GetBool(isChallengeCompletePrefs, false); set => TypedStore.SetBool(isChallengeCompletePrefs, value); }
    public int GetTodaysChallengedIndex { get => PrefsStore.GetInt(GetCurrentChallenge, 0); set => PrefsStore.SetInt(GetCurrentChallenge, value); }
    public int LastDayPlay { get => PrefsStore.GetInt(lastDay, 0); set => PrefsStore.SetInt(lastDay, value); }
    public int currentAlphabetIndex { get => PrefsStore.GetInt(_currentAlphabetIndex, 0); set => PrefsStore.SetInt(_currentAlphabetIndex, value); }
    /// <summary>
    /// This getter passes no length limit; AlphabetPicks reads the same key with one, for when the
    /// word is known.
    /// </summary>
    public bool[] IsAlphabetPick { get => ArrayStore.GetBoolArray(_IsAlphabetPick); set => ArrayStore.SetBoolArray(_IsAlphabetPick, value); }
    /// <summary>The collected letters of a word of <paramref name="wordLength"/> letters: no more elements are read.</summary>
    public bool[] AlphabetPicks(int wordLength) => ArrayStore.GetBoolArray(_IsAlphabetPick, wordLength);
    /// <summary>
    /// A missing key reads as 1 here, while the other int properties of this class fall back to 0.
    /// </summary>
    public int MusicIsOn { get => PrefsStore.GetInt(StoredKeys.Music, 1); set => PrefsStore.SetInt(StoredKeys.Music, value); }
    public int TotalCoins { get => PrefsStore.GetInt(totalCoins, 0); set => PrefsStore.SetInt(totalCoins, value); }
    public int TotalScore { get => PrefsStore.GetInt(Total_score, 0); set => PrefsStore.SetInt(Total_score, value); }
    /// <summary>
    /// Uses StoredKeys.BestDistance, whereas the BestDistance property uses
    /// StoredKeys.BestDistanceShort and Game.bestScore is saved under StoredKeys.BestScore. Check
    /// the key, not the name, before swapping one for another.
    /// </summary>
    public int BestScore { get => PrefsStore.GetInt(bestDistance, 0); set => PrefsStore.SetInt(bestDistance, value); }
    /// <summary>Written once: later writes are ignored.</summary>
    public int FirstTimePlay { get => PrefsStore.GetInt(StoredKeys.FirstTimePlay, 0); set { if (!PrefsStore.HasKey(StoredKeys.FirstTimePlay)) PrefsStore.SetInt(StoredKeys.FirstTimePlay, value); } }
    /// <summary>
    /// The setter replaces the stored total, so the caller reads it, adds the run's coins and
    /// writes the sum back.
    /// </summary>
    public int LifeTimeCoins { get => PrefsStore.GetInt(StoredKeys.LifeTimeCoins, 0); set => PrefsStore.SetInt(StoredKeys.LifeTimeCoins, value); }
    public int LifeTimeDistance { get => PrefsStore.GetInt(StoredKeys.LifeTimeDistance, 0); set => PrefsStore.SetInt(StoredKeys.LifeTimeDistance, value); }
    public int GamesPlayed { get => PrefsStore.GetInt(StoredKeys.GamesPlayed, 0); set => PrefsStore.SetInt(StoredKeys.GamesPlayed, value); }
    public int BestDistance { get => PrefsStore.GetInt(StoredKeys.BestDistanceShort, 0); set => PrefsStore.SetInt(StoredKeys.BestDistanceShort, value); }
    public int HighestCoins { get => PrefsStore.GetInt(StoredKeys.HighestCoins, 0); set => PrefsStore.SetInt(StoredKeys.HighestCoins, value); }
    public int RedDiamonds { get => PrefsStore.GetInt(StoredKeys.RedDiamonds, 0); set => PrefsStore.SetInt(StoredKeys.RedDiamonds, value); }
    public int TotalDiamondsPick { get => PrefsStore.GetInt(StoredKeys.TotalDiamonds, 0); set => PrefsStore.SetInt(StoredKeys.TotalDiamonds, value); }
    // One flag a cat: no stored length reads more.
    public bool[] currentPlayer { get => ArrayStore.GetBoolArray(BuyPlayer, Art.CatArt.CharacterCount); set => ArrayStore.SetBoolArray(BuyPlayer, value); }
    public bool[] _newDress { get => ArrayStore.GetBoolArray(BuyDress, Art.CatArt.CharacterCount); set => ArrayStore.SetBoolArray(BuyDress, value); }
}
