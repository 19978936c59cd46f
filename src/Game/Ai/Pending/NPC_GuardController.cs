using Ringfall.Engine;

// Placeholder until the guard component lands on this branch's merge; replaced by the real one.
public class NPC_GuardController : Component
{
    public void StartGuard()
    {
        var s = GetComponent<CharacterStateManager>();
        if (s != null) s.isGuarding = true;
    }

    public void StopGuard()
    {
        var s = GetComponent<CharacterStateManager>();
        if (s != null) s.isGuarding = false;
    }
}
