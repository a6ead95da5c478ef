using WhiskerRush.Game.Core;
using WhiskerRush.Game.Menus;
using WhiskerRush.Platform.Core;
using WhiskerRush.Platform.Storage;

namespace WhiskerRush.Game.Meta.Missions;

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
        string key = MissionsLogic.Key(i);
        // Pays only an unlocked mission, so a second press before the list redraws pays nothing.
        if (PrefsStore.GetString(key, "") != MissionsLogic.Unlocked) return;
        coinsBtn?.SetActive(false);
        tick?.SetActive(true);
        PrefsStore.SetString(key, MissionsLogic.Completed);
        RewardPayout.AddCoins(coinsOnCompletion);
        var keeper = ScriptDontDestory.Instance;
        if (keeper != null) keeper.missionCompleteCheck = false;
        MissionsLogic.ShowExclamation(false);
        RewardPayout.ChestSound();
        RewardPayout.MakeDurable();
        gameObject.GetComponentInParent<MissionsLogic>()?.Claimed();
    }
}
