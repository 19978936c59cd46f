using Ringfall.Engine;

// Placeholder until the throw component lands on this branch's merge; replaced by the real one.
public class ThrowManager : Component
{
    public int grabStarts;
    public int techStarts;

    public void StartGrabAttack() => grabStarts++;
    public void StartThrowTech() => techStarts++;
}
