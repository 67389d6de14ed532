/*
 * Names three horizontal placements; Left is zero, hence the default.
 */
namespace TableTally.Engine.Core;

public enum TextAlign { Left, Centre, Right }
