namespace WhiskerRush.Game;

/// <summary>Puts every process-wide field back to its start value (a new launch, or a new test).</summary>
public static class ProcessStatics
{
    public static void Reset()
    {
    }
}
