namespace Ringfall.Game.Fighters;

/// <summary>What the CPU fighter's own combat components tell its decision loop.</summary>
public interface ICpuReactions
{
    /// <summary>The CPU may answer the hit it just took once it has recovered.</summary>
    void OfferReversal();

    /// <summary>Ends the guard routine at once (the guard was broken or punished).</summary>
    void StopGuadCoroutine();
}
