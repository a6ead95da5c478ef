/*
 * Says what one lane cell of a block holds; coin rows go only into None and Barigade cells.
 */
namespace WhiskerRush.Game.Track.Generation;

public enum ItemType { None = 0, Train = 1, SlantTrain = 2, Barigade = 3, ChestBox = 4, EnemyCat = 5 }
