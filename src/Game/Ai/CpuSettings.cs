using Ringfall.Engine;

namespace Ringfall.Game.Ai;

/// <summary>
/// The CPU opponent's settings for a whole run (from the command line or options), kept across
/// scene loads; every battle scene applies them to its CPU fighter's decision loop.
/// </summary>
public sealed class CpuSettings : Component
{
    public NpcPersonality personality = NpcPersonality.Normal;
    public int aiLevel = 5;
    public float decisionInterval = 0.2f;

    protected override void Awake() => World.Singletons.Claim(this);

    /// <summary>Puts the run's settings in place, replacing any earlier ones.</summary>
    public static CpuSettings Install(World world, NpcPersonality personality, int aiLevel)
    {
        var settings = world.Singletons.Get<CpuSettings>();
        if (settings == null)
        {
            var holder = world.CreateObject("CpuSettings");
            holder.KeepAcrossLoads = true;
            settings = holder.AddComponent<CpuSettings>();
        }
        settings.personality = personality;
        settings.aiLevel = Math.Clamp(aiLevel, 1, 5);
        return settings;
    }

    /// <summary>Sets the scene's CPU decision loop from the run's settings, when there are any.</summary>
    public static void ApplyTo(World world, NPCAI? ai)
    {
        var settings = world.Singletons.Get<CpuSettings>();
        if (settings == null || ai == null) return;
        ai.personality = settings.personality;
        ai.aiLevel = settings.aiLevel;
        ai.decisionInterval = settings.decisionInterval;
        ai.ApplyLevel();
    }
}
