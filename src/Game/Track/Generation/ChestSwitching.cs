using WhiskerRush.Platform.Core;

namespace WhiskerRush.Game.Track.Generation;

/// <summary>A chest shows one of its looks, chosen once; a pooled chest keeps it.</summary>
public sealed class ChestSwitching : Behaviour
{
    public GameObject[] Bags = Array.Empty<GameObject>();

    protected override void Start()
    {
        if (Bags.Length == 0) return;
        int pick = Rand.Range(0, Bags.Length);
        for (int i = 0; i < Bags.Length; i++) Bags[i].SetActive(i == pick);
    }
}
