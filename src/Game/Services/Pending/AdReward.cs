/// <summary>What a watched rewarded ad grants (stand-in until the ads service lands).</summary>
public sealed record AdReward(string Type, double Amount);
