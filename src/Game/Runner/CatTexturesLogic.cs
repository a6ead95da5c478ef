using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Runner;

/// <summary>On the runner: puts the selected cat's coat on the runner's shared material before its first frame, so a cat
/// chosen on the menus after the scene was built is the one that runs.</summary>
public sealed class CatTexturesLogic : Behaviour
{
    private static CatTexturesLogic? _instance;
    public static CatTexturesLogic? instance => _instance.IsAlive() ? _instance : null;

    protected override void Start()
    {
        _instance = this;
        Cat_Texturess();
    }

    public void Cat_Texturess()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.CurrentPlayerActive == null) return;
        int c = gm.gameStats.PlayerSelect;
        if (c >= 0 && c < gm.Colors.Count) gm.CurrentPlayerActive.mainTexture = gm.Colors[c];
    }

    internal static void ResetStatics() => _instance = null;
}
