using WhiskerRush.Platform.Core;

#pragma warning disable CS8981 // the class keeps its given name

namespace WhiskerRush.Game.Menus;

/// <summary>On a panel that stands where the menu cat would be drawn over it: hides the cat while the panel opens.</summary>
public sealed class catdisable : Behaviour
{
    public GameObject? cat;

    protected override void OnEnable() => cat?.SetActive(false);
}
