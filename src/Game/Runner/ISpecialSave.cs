namespace WhiskerRush.Game.Runner;

/// <summary>What the cat asks of the HUD when the jet cat's special power takes a crash: the save, at once,
/// before the next collision of the same step.</summary>
public interface ISpecialSave
{
    void DoubleTapSavePlayer();
}
