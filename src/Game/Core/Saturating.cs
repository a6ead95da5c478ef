namespace WhiskerRush.Game.Core;

/// <summary>Sums of stored counts stop at the int range's ends instead of wrapping (a full balance plus a gift is still full).</summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
