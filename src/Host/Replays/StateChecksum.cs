using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Host;

/// <summary>
/// A 64-bit FNV-1a hash of what a bout is: the frame, time scale and random draws, and for each
/// fighter its position and rotation, HP and state flags, and the CPU's decision count. Exact bits
/// are hashed, so the smallest drift shows. Allocates nothing.
/// </summary>
public static class StateChecksum
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(World world, BoutProbe probe)
    {
        var h = Offset;
        Mix(ref h, (ulong)world.Time.FrameCount);
        Mix(ref h, world.Time.TimeScale);
        Mix(ref h, (ulong)world.Random.Draws);
        for (int side = 0; side < 2; side++)
        {
            var combatant = probe.Combatant(side);
            if (combatant == null)
            {
                Mix(ref h, 0xDEADUL);
                continue;
            }
            Mix(ref h, combatant.Transform.Position);
            Mix(ref h, combatant.Transform.Rotation);
            if (combatant.instantiatedCharacter is { } model)
            {
                Mix(ref h, model.Transform.Position);
                Mix(ref h, model.Transform.Rotation);
            }
            Mix(ref h, probe.CurrentHP(side));
            Mix(ref h, probe.MaxHP(side));
            Mix(ref h, probe.State(side) is { } s ? FighterFlags.Pack(s) : 0xFFFFFFFFu);
        }
        Mix(ref h, (ulong)(probe.Ai?.DecisionCount ?? -1));
        return h;
    }

    private static void Mix(ref ulong h, ulong v)
    {
        for (int i = 0; i < 8; i++)
        {
            h ^= (byte)(v >> (i * 8));
            h *= Prime;
        }
    }

    private static void Mix(ref ulong h, float v) => Mix(ref h, BitConverter.SingleToUInt32Bits(v));

    private static void Mix(ref ulong h, Vector3 v)
    {
        Mix(ref h, v.X);
        Mix(ref h, v.Y);
        Mix(ref h, v.Z);
    }

    private static void Mix(ref ulong h, Quaternion q)
    {
        Mix(ref h, q.X);
        Mix(ref h, q.Y);
        Mix(ref h, q.Z);
        Mix(ref h, q.W);
    }
}
