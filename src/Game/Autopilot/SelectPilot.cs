using Ringfall.Engine;
using Ringfall.Game.FrontEnd;

namespace Ringfall.Game.Autopilot;

/// <summary>
/// The autopilot on the character select, playing as someone out to open the whole roster would:
/// it picks an open fighter it has not cleared the arcade with yet (the nearest such one), or,
/// when every open fighter is cleared, the one under the cursor if it is open, else the nearest
/// open one; walks the cursor there with single left/right taps and confirms with Space. A
/// locked fighter is never confirmed, so a cursor saved on one cannot hold it at the screen.
/// </summary>
public sealed class SelectPilot
{
    private const int StepGapMin = 6;
    private const int StepGapMax = 14;
    private const int ConfirmDelayMin = 20;
    private const int ConfirmDelayMax = 60;
    private const int ConfirmRetryFrames = 30;

    private CharacterSelectManager? _screen;
    private int _wait = -1;

    /// <summary>The fighter it is heading for or has confirmed; -1 before it has looked.</summary>
    public int Target { get; private set; } = -1;

    /// <summary>One frame on the select screen.</summary>
    public void Play(CharacterSelectManager screen, GameRandom random, AutopilotPad pad)
    {
        if (screen != _screen)
        {
            _screen = screen;
            Target = -1;
            _wait = -1;
        }
        pad.Move(0f, 0f);
        // Confirmed: its "selected" animation plays and the battle loads by itself.
        if (screen.selected) return;

        var fighters = screen.characterSelectionPanels.Count;
        if (fighters == 0) return;
        if (Target < 0 || !screen.IsUnlockedWithoutReport(Target)) Target = Choose(screen, fighters);

        var at = screen.currentCharacterIndex;
        if (_wait < 0) _wait = at == Target ? random.Range(ConfirmDelayMin, ConfirmDelayMax + 1) : random.Range(StepGapMin, StepGapMax + 1);
        if (--_wait > 0) return;
        if (at != Target)
        {
            // Held for this one frame: the screen moves the cursor once per change of direction.
            pad.Move(Direction(at, Target, fighters), 0f);
            _wait = -1;
            return;
        }
        pad.Tap(PadKey.Start);
        // The start button may not be live yet (the screen still coming in): press again later.
        _wait = ConfirmRetryFrames;
    }

    /// <summary>The fighter to play the next run with; fighter 0 is always open, so there is one.</summary>
    public static int Choose(CharacterSelectManager screen, int fighters)
    {
        var at = screen.currentCharacterIndex;
        var best = 0;
        var bestRank = int.MaxValue;
        for (int i = 0; i < fighters; i++)
        {
            if (!screen.IsUnlockedWithoutReport(i)) continue;
            // Uncleared before cleared, then the fewest taps away, then the lower index.
            var rank = (screen.IsCleared(i) ? fighters : 0) + Taps(at, i, fighters);
            if (rank >= bestRank) continue;
            bestRank = rank;
            best = i;
        }
        return best;
    }

    /// <summary>Taps from <paramref name="from"/> to <paramref name="to"/> the short way round; a cursor off the panels first lands on panel 0.</summary>
    private static int Taps(int from, int to, int fighters)
    {
        if (from < 0 || from >= fighters) return 1 + Taps(0, to, fighters);
        var right = TapsRight(from, to, fighters);
        return Math.Min(right, fighters - right);
    }

    private static float Direction(int from, int to, int fighters)
    {
        if (from < 0 || from >= fighters) return 1f;
        var right = TapsRight(from, to, fighters);
        return right <= fighters - right ? 1f : -1f;
    }

    private static int TapsRight(int from, int to, int fighters) => ((to - from) % fighters + fighters) % fighters;
}
