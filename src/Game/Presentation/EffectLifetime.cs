using Ringfall.Engine;

/// <summary>Destroys its object after a number of seconds of scaled time, so an effect slows with hit stop.</summary>
public class EffectLifetime : Component
{
    public float seconds = 0.3f;
    private float _elapsed;

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        if (FrameRate.HasReached(_elapsed, seconds)) GameObject.Destroy();
    }
}
