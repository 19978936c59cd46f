namespace Ringfall.Game.Services;

/// <summary>What a rewarded ad reports as earned: the unit's reward type and amount.</summary>
public sealed record AdReward(string Type, double Amount);
