using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.UI;

namespace WhiskerRush.Game.Meta.Letters;

/// <summary>The letter challenge: the word, which of its letters are collected (kept across runs) and the cursor
/// that hands one letter pickup out per power-up slot.</summary>
public sealed class _DailyChallengeManager : Behaviour
{
    public static _DailyChallengeManager? Instance => Singles.Get<_DailyChallengeManager>();

    public bool isChallengeComplete;
    public List<Words> _AllWords = new();
    public int currentChallenge;
    public Words? word;
    public List<bool> IsAlphabetPicked = new();
    public int currentIndex;
    /// <summary>The panel's letter pictures, when a panel has registered them.</summary>
    public Image?[] DailyChallengeText_Image = Array.Empty<Image?>();
    public GameObject? dailyChallengePanel;
    /// <summary>The letter picked up last in this scene, or -1.</summary>
    public int lastPicked = -1;

    /// <summary>Raised when the flags change or are read again: every letter panel draws itself anew.</summary>
    public event Action? redrawn;

    protected override void Awake() => Singles.Set(this);

    protected override void Start()
    {
        var data = DataManager.data;
        isChallengeComplete = data != null && data.isChallengeComplete;
        currentChallenge = data?.GetTodaysChallengedIndex ?? 0;
        Initialize_Challenge_Data();
        if (GameManager.Instance.currentState == GameManager.GameState.HUDController) dailyChallengePanel?.SetActive(true);
    }

    /// <summary>Loads the word and its stored flags, and redraws the panels.</summary>
    public void Initialize_Challenge_Data()
    {
        if (_AllWords.Count == 0) { Log.Error("the letter challenge has no words"); return; }
        currentIndex = DataManager.data?.currentAlphabetIndex ?? 0;
        if ((uint)currentChallenge >= (uint)_AllWords.Count) currentChallenge = 0;
        word = _AllWords[currentChallenge];
        int n = word.length;
        if (n > 0) currentIndex = ((currentIndex % n) + n) % n;
        var stored = DataManager.data?.AlphabetPicks(n) ?? Array.Empty<bool>();
        var source = stored.Length > 0 ? (IList<bool>)stored : word.IsAlphabetPicked;
        // Sized to the word: a list stored for a word of another length neither crashes nor marks the wrong letters.
        IsAlphabetPicked = new List<bool>(n);
        for (int i = 0; i < n; i++) IsAlphabetPicked.Add(i < source.Count && source[i]);
        for (int i = 0; i < DailyChallengeText_Image.Length && i < n; i++)
        {
            var img = DailyChallengeText_Image[i];
            if (img == null) continue;
            img.gameObject.SetActive(true);
            img.sprite = Picture(i);
        }
        redrawn?.Invoke();
    }

    /// <summary>The picture of letter i as it stands: green once collected.</summary>
    public Platform.Rendering.Texture? Picture(int i)
    {
        if (word == null || i < 0 || i >= word.length) return null;
        bool picked = i < IsAlphabetPicked.Count && IsAlphabetPicked[i];
        var set = picked ? word.GreenAlphabet : word.GreyAlphabet;
        return i < set.Length ? set[i] : null;
    }

    public bool IsPicked(int i) => i >= 0 && i < IsAlphabetPicked.Count && IsAlphabetPicked[i];

    public bool allPicked
    {
        get
        {
            if (IsAlphabetPicked.Count == 0) return false;
            for (int i = 0; i < IsAlphabetPicked.Count; i++) if (!IsAlphabetPicked[i]) return false;
            return true;
        }
    }

    /// <summary>A power-up slot is due: a new letter pickup, or null (the slot gets its power-up).</summary>
    public GameObject? GetAlphabet()
    {
        if (isChallengeComplete || word == null) return null;
        int n = word.length;
        if (n == 0) return null;
        GameObject? letter = null;
        if (currentIndex < n && !IsPicked(currentIndex) && currentIndex < word.CollectableAlphabets.Count)
        {
            letter = word.CollectableAlphabets[currentIndex].Spawn();
            letter.name = Platform.UI.NumberText.Of(currentIndex);
        }
        currentIndex = (currentIndex + 1) % n;
        return letter;
    }

    /// <summary>Letter i was picked up: marked and stored. An index outside the word is ignored.</summary>
    public void UpdateIndexValue(int i)
    {
        if (i < 0 || i >= IsAlphabetPicked.Count)
        {
            Log.Warn($"letter {i} is not in the word; ignored");
            return;
        }
        IsAlphabetPicked[i] = true;
        lastPicked = i;
        var data = DataManager.data;
        if (data != null) data.IsAlphabetPick = IsAlphabetPicked.ToArray();
        RewardPayout.MakeDurable();
        redrawn?.Invoke();
    }
}
