using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Meta.Town;

/// <summary>A house's progress on its upgrade panel: four marks, the lock and the buy button.</summary>
public sealed class statusScript : Behaviour
{
    /// <summary>The display shown most recently; the puzzle panel marks progress on it.</summary>
    public static statusScript? instance => Singles.Get<statusScript>();

    public GameObject?[] Status_Fillers = new GameObject?[TownProgress.Pieces];
    public GameObject? lockImage;
    public GameObject? buybutton;
    /// <summary>Shown in place of the lock and the buy button once the house is rebuilt.</summary>
    public GameObject? builtBadge;
    public int House_ID;

    protected override void Awake() => Singles.Set(this);

    protected override void Start() => Refresh();

    public void Refresh()
    {
        int n = TownProgress.PiecesOwned(House_ID);
        for (int i = 0; i < Status_Fillers.Length; i++) Status_Fillers[i]?.SetActive(i < n);
        lockImage?.SetActive(n < TownProgress.Pieces);
        buybutton?.SetActive(n < TownProgress.Pieces);
        builtBadge?.SetActive(n >= TownProgress.Pieces);
    }

    /// <summary>The upgrade panel's back control: the town starts afresh.</summary>
    public void onBackButtonClick()
    {
        if (MainUIHandler.instance is { leaving: true }) return;
        SceneLoader.LoadScene(GameOptions.HubScene);
    }
}
