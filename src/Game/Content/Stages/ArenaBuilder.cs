using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Content.Stages;

/// <summary>
/// The hall around the ring, all scenery that never moves: the arena floor, a barrier, four
/// banks of stands with a dim seated crowd, ring steps and an overhead lighting rig. Nothing
/// here collides, so a fighter knocked out of the ring still lands on the arena floor.
/// </summary>
public static class ArenaBuilder
{
    public const float FloorY = -RingBuilder.FloorThickness - 0.05f;

    private const float BarrierDistance = 11.5f;
    private const float StandsStart = 13.5f;
    private const int Tiers = 4;
    private const float TierDepth = 1.6f;
    private const float TierRise = 0.85f;
    private const float SeatSpacing = 1.4f;

    private static readonly Rgba Mat = new(30, 32, 40);
    private static readonly Rgba Barrier = new(26, 30, 46);
    private static readonly Rgba BarrierTrim = new(150, 28, 36);
    private static readonly Rgba Stand = new(36, 38, 48);
    private static readonly Rgba Truss = new(60, 62, 70);
    private static readonly Rgba Lamp = new(255, 244, 214);
    private static readonly Rgba Step = new(40, 56, 98);

    // Clothes in a hall lit only over the ring: muted, a few bright ones.
    private static readonly Rgba[] Clothes =
    {
        new(44, 26, 26), new(26, 34, 52), new(40, 40, 46), new(54, 44, 26), new(24, 42, 34),
        new(58, 58, 62), new(34, 24, 42), new(72, 26, 30), new(20, 20, 24), new(38, 50, 64),
    };

    private static readonly Rgba[] Skin = { new(96, 70, 54), new(70, 48, 34), new(112, 86, 70), new(52, 36, 26) };

    /// <summary>Builds the hall at the world's origin and returns its root (the select screen lifts it).</summary>
    public static GameObject Build(World world)
    {
        var arena = world.CreateObject("Arena");
        Part(arena, "ArenaFloor", PrimitiveShape.Box, new Vector3(0, FloorY, 0), new Vector3(64f, 0.1f, 64f), Mat);

        for (int side = 0; side < 4; side++)
        {
            var facing = MathX.Euler(0, side * 90f, 0);
            var bank = arena.CreateChild($"Bank{side}");
            bank.Transform.LocalRotation = facing;
            BuildBarrier(bank);
            BuildStands(bank, side);
        }
        BuildSteps(arena);
        BuildLightRig(arena);
        return arena;
    }

    /// <summary>One side's barrier, along local +Z at <see cref="BarrierDistance"/>.</summary>
    private static void BuildBarrier(GameObject bank)
    {
        var width = BarrierDistance * 2f;
        Part(bank, "Barrier", PrimitiveShape.Box, new Vector3(0, FloorY + 0.55f, BarrierDistance), new Vector3(width, 1.1f, 0.25f), Barrier);
        Part(bank, "BarrierTrim", PrimitiveShape.Box, new Vector3(0, FloorY + 1.12f, BarrierDistance), new Vector3(width, 0.06f, 0.3f), BarrierTrim);
    }

    private static void BuildStands(GameObject bank, int side)
    {
        var person = side * 1000;
        for (int tier = 0; tier < Tiers; tier++)
        {
            var z = StandsStart + tier * TierDepth;
            var top = FloorY + (tier + 1) * TierRise;
            var width = 2f * (z + TierDepth);
            Part(bank, $"Tier{tier}", PrimitiveShape.Box, new Vector3(0, (FloorY + top) / 2f, z + TierDepth / 2f),
                new Vector3(width, top - FloorY, TierDepth), Stand);

            // Seats stop short of the corners, where the next bank begins.
            var seats = (int)((2f * z - 2f) / SeatSpacing);
            for (int s = 0; s < seats; s++)
            {
                var h = Hash(person++);
                // Every few seats is empty, so the crowd does not read as a wall.
                if (h % 5 == 0) continue;
                var x = (s - (seats - 1) / 2f) * SeatSpacing + ((h >> 8) % 7 - 3) * 0.04f;
                var height = 0.95f + (h >> 12) % 5 * 0.05f;
                var seat = new Vector3(x, top + height / 2f, z + 0.55f);
                var body = Part(bank, "Fan", PrimitiveShape.Capsule, seat, new Vector3(0.5f, height, 0.42f), Clothes[(h >> 4) % Clothes.Length]);
                body.Transform.LocalRotation = MathX.Euler(0, 180f + ((h >> 16) % 9 - 4) * 4f, 0);
                Part(bank, "FanHead", PrimitiveShape.Sphere, seat + new Vector3(0, height / 2f + 0.12f, 0),
                    new Vector3(0.3f, 0.34f, 0.3f), Skin[(h >> 20) % Skin.Length]);
            }
        }
    }

    private static void BuildSteps(GameObject arena)
    {
        var edge = RingBuilder.Size / 2f;
        for (int i = 0; i < 3; i++)
        {
            var height = RingBuilder.FloorThickness * (3 - i) / 3f;
            Part(arena, $"RingStep{i}", PrimitiveShape.Box,
                new Vector3(edge - 1.2f, FloorY + height / 2f, -edge - 0.35f - i * 0.45f), new Vector3(1.6f, height, 0.45f), Step);
        }
    }

    /// <summary>A square truss high over the ring with lamps pointing down at the canvas.</summary>
    private static void BuildLightRig(GameObject arena)
    {
        const float y = 9.5f;
        const float half = 5.5f;
        var rig = arena.CreateChild("LightRig");
        for (int side = 0; side < 4; side++)
        {
            var alongX = side % 2 == 0;
            var offset = side < 2 ? half : -half;
            var centre = alongX ? new Vector3(0, y, offset) : new Vector3(offset, y, 0);
            var size = alongX ? new Vector3(2f * half + 0.4f, 0.3f, 0.3f) : new Vector3(0.3f, 0.3f, 2f * half + 0.4f);
            Part(rig, "Truss", PrimitiveShape.Box, centre, size, Truss);
            for (int k = -1; k <= 1; k += 2)
            {
                var along = k * half * 0.55f;
                var at = alongX ? new Vector3(along, y - 0.35f, offset) : new Vector3(offset, y - 0.35f, along);
                Part(rig, "LampHousing", PrimitiveShape.Cylinder, at, new Vector3(0.55f, 0.45f, 0.55f), Truss);
                var face = Part(rig, "Lamp", PrimitiveShape.Cylinder, at - new Vector3(0, 0.24f, 0), new Vector3(0.45f, 0.04f, 0.45f), Lamp);
                face.GetComponent<MeshRenderer>()!.Unlit = true;
            }
        }
        // Cables up into the dark.
        for (int i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -half : half;
            var z = i < 2 ? -half : half;
            Part(rig, "Cable", PrimitiveShape.Box, new Vector3(x, y + 4f, z), new Vector3(0.04f, 8f, 0.04f), Truss);
        }
    }

    private static GameObject Part(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Rgba color)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = position;
        var m = o.AddComponent<MeshRenderer>();
        m.Shape = shape;
        m.Size = size;
        m.Color = color;
        m.IsStatic = true;
        return o;
    }

    // A fixed scramble of the seat number: the same crowd every time, with no random state.
    private static int Hash(int n)
    {
        unchecked
        {
            var h = (uint)n * 2654435761u;
            h ^= h >> 15;
            h *= 2246822519u;
            h ^= h >> 13;
            return (int)(h & 0x7fffffff);
        }
    }
}
