using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.RunScreens;

/// <summary>What the end-of-run screens remember for the rest of one run (one load of the main scene): every
/// game-over panel is a fresh copy, so the chests already paid for are kept here.</summary>
public sealed class RunEndLedger : Behaviour
{
    /// <summary>Chests of this run already opened for coins.</summary>
    public int chestsPaid;

    /// <summary>The current scene's ledger, made on first use; it goes with the scene.</summary>
    public static RunEndLedger Instance
    {
        get
        {
            var ledger = Singles.Find<RunEndLedger>();
            if (ledger != null) return ledger;
            ledger = new GameObject("RunEndLedger").AddComponent<RunEndLedger>();
            Singles.Set(ledger);
            return ledger;
        }
    }

    /// <summary>Chests collected in this run and not yet paid for.</summary>
    public static int UnpaidChests
    {
        get
        {
            var gui = GamePlayGUI.instance;
            return gui == null ? 0 : Math.Max(0, gui.chests - Instance.chestsPaid);
        }
    }
}
