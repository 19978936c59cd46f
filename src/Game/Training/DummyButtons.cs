namespace Ringfall.Game.Training;

/// <summary>The buttons of one recorded dummy frame: an attack or grab press, and the guard held.</summary>
[System.Flags]
public enum DummyButtons : byte { None = 0, Attack = 1, Guard = 2, Grab = 4 }
