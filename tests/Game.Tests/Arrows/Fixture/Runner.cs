/*
 * Gives the fixture's arrow a target type in another namespace.
 */
namespace WhiskerRush.Game.Tests.Arrows.Fixture.Runner;

public sealed class Cat
{
    public static readonly Cat instance = new();
    public float speed = 1f;
}
