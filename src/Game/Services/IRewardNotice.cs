namespace Ringfall.Game.Services;

/// <summary>Whatever shows the player a reward as it is granted (the ad card on screen), told by the reward handler.</summary>
public interface IRewardNotice
{
    void TicketsGranted(int amount, int total);
}
