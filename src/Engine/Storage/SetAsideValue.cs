namespace Ringfall.Engine;

/// <summary>
/// A value of the saved file the store could not use: its key (or a description of the part of
/// the file, such as "(rest of the file)"), the section it was in, the value as written and what
/// was wrong with it. <see cref="Label"/> names it for the player.
/// </summary>
public sealed record SetAsideValue(string Key, string Section, string Value, string Problem, string Label);
