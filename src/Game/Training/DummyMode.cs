/// <summary>What the training dummy does: stands, guards everything, guards once it has been hit, or fights as the CPU.</summary>
public enum DummyMode { Stand, GuardAll, GuardAfterHit, Cpu }
