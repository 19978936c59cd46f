using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Autopilot;

/// <summary>
/// Presses random inputs every frame: random raw axes or gamepad stick, and random presses,
/// holds and releases of the four action keys. For soak runs: whatever the player can do, in
/// any order and at any time.
/// </summary>
public sealed class AutopilotMasher : IAutopilotBrain
{
    private const float PressChance = 0.12f;
    private const float ReleaseChance = 0.3f;
    private const float StickChance = 0.3f;

    private static readonly PadKey[] ActionKeys = { PadKey.Attack, PadKey.Guard, PadKey.Grab, PadKey.Escape };

    private readonly GameRandom _random;

    public AutopilotMasher(GameRandom random) => _random = random;

    public void Reset() { }

    public void Think(BoutView view, AutopilotPad pad)
    {
        // Now the keyboard axes, now the stick (the keyboard wins where it is not centred).
        if (_random.Value() < StickChance)
        {
            pad.Move(0f, 0f);
            pad.SetStick(new Vector2(Tilt(), Tilt()));
        }
        else
        {
            pad.Move(Tilt(), Tilt());
            pad.SetStick(Vector2.Zero);
        }

        for (int i = 0; i < ActionKeys.Length; i++)
        {
            var key = ActionKeys[i];
            if (pad.IsDown(key))
            {
                if (_random.Value() < ReleaseChance) pad.Release(key);
            }
            else if (_random.Value() < PressChance)
            {
                pad.Hold(key);
            }
        }
    }

    /// <summary>Centred, full tilt either way, or anything between, a third of the time each.</summary>
    private float Tilt() => _random.Next(3) switch
    {
        0 => 0f,
        1 => _random.Next(2) == 0 ? -1f : 1f,
        _ => _random.Range(-1f, 1f),
    };
}
