namespace Ringfall.Game.Fighters;

/// <summary>Gameplay timing is authored in frames at 60 fps; these convert frames to seconds.</summary>
public static class FrameRate
{
    public const float FPS = 60f;

    /// <summary>One frame in seconds, single precision (0.016666668).</summary>
    public const float FrameTime = 1f / 60f;

    // Summing 1/60 in single precision falls just short of round limits (120 frames make 1.9999988 s);
    // a margin far below one frame lets a timer end on the frame that reaches its limit.
    private const float TimerMargin = 1e-4f;

    /// <summary>True once a timer summed from frame steps has reached its limit.</summary>
    public static bool HasReached(float elapsed, float limit) => elapsed + TimerMargin >= limit;
}
