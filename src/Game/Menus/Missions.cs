using WhiskerRush.Game.Meta.Missions;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Menus;

/// <summary>One entry of the missions list: its claim button pays once and turns it into a ticked entry.</summary>
public sealed class Missions : Behaviour
{
    public int id;
    public int coinsOnCompletion;
    public GameObject? coinsBtn;
    public GameObject? tick;

    /// <summary>The claim button of entry <paramref name="i"/>.</summary>
    public void MissionClick(int i)
    {
        // Pays only an unlocked mission, so a second press before the list redraws pays nothing.
        if (!MissionBook.Claim(i, coinsOnCompletion)) return;
        coinsBtn?.SetActive(false);
        tick?.SetActive(true);
        var keeper = ScriptDontDestory.Instance;
        if (keeper != null) keeper.missionCompleteCheck = false;
        MissionsLogic.ShowExclamation(false);
        gameObject.GetComponentInParent<MissionsLogic>()?.Claimed();
    }
}
