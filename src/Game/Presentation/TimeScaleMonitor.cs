using System.Globalization;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Presentation;

/// <summary>
/// Safety net for the global time scale: any slow motion held longer than
/// <see cref="MAX_ALLOWED_SLOW_DURATION"/> real seconds is forced back to normal speed.
/// </summary>
public class TimeScaleMonitor : Component
{
    public const float MAX_ALLOWED_SLOW_DURATION = 1.1f;

    private static readonly string LockedMessage = "⚠️ タイムスケールが許容時間 ("
        + MAX_ALLOWED_SLOW_DURATION.ToString(CultureInfo.InvariantCulture)
        + "s) を超えてロックされました。強制的に1.0にリセットします。";

    private float slowTimeElapsed;

    protected override void Update()
    {
        if (Time.TimeScale != 1f)
        {
            slowTimeElapsed += Time.UnscaledDeltaTime;
            if (FrameRate.HasReached(slowTimeElapsed, MAX_ALLOWED_SLOW_DURATION))
            {
                Log.Error(LockedMessage);
                Time.TimeScale = 1f;
                slowTimeElapsed = 0f;
            }
        }
        else
        {
            slowTimeElapsed = 0f;
        }
    }
}
