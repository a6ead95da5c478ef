namespace WhiskerRush.Game.Scenes;

/// <summary>Which synthesised clip each player and role uses.</summary>
public static class GameSounds
{
    public static void Assign(SoundManager sm) { }
    public static void Assign(SoundFxManager fx) { }
}
