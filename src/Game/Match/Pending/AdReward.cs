/// <summary>Stand-in for the services branch's record: what a watched rewarded ad grants.</summary>
public sealed record AdReward(string Type, double Amount);
