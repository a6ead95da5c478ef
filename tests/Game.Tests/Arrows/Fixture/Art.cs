namespace WhiskerRush.Game.Tests.Arrows.Fixture.Art;

/// <summary>A wrong-way arrow written as the text-reading fence could not see it: a partially qualified name, no using line.</summary>
public static class Palette
{
    public static float Shade() => Runner.Cat.instance.speed;
}
