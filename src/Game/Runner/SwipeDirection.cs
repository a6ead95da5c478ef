/*
 * Gives the four swipe directions fixed numbers, Up being the default.
 */
namespace WhiskerRush.Game.Runner;

public enum SwipeDirection { Up = 0, Left = 1, Right = 2, Down = 3 }
