namespace Ringfall.Game.Training;

/// <summary>What the player's last attack did to the dummy.</summary>
public enum TrainingOutcome { Pending, Hit, Guarded, Whiff }
