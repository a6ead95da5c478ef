using WhiskerRush.Game.Core;
using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Runner;

/// <summary>On the runner: puts the selected cat's coat on the runner's shared material before its first frame, so a cat
/// chosen on the menus after the scene was built is the one that runs.</summary>
public sealed class CatTexturesLogic : Behaviour
{
    public static CatTexturesLogic? instance => Singles.Get<CatTexturesLogic>();

    protected override void Awake() => Singles.Set(this);

    protected override void Start() => Cat_Texturess();

    public void Cat_Texturess()
    {
        var gm = GameManager.Instance;
        if (gm == null || gm.CurrentPlayerActive == null) return;
        int c = gm.gameStats.PlayerSelect;
        if (c >= 0 && c < gm.Colors.Count) gm.CurrentPlayerActive.mainTexture = gm.Colors[c];
    }
}
