/*
 * Sets where a label's text sits, which InputField's caret placement follows.
 */
namespace TableTally.Engine;

public enum TextAlign { Left, Centre, Right }
