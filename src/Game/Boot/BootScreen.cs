using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Content.Boot;

namespace Ringfall.Game.Boot;

/// <summary>
/// Moves the boot's title screen while the services come up: the backdrop fades in, the title
/// settles from a little large, its rule grows out from the centre, three dots pulse in turn under
/// a status line that says what the boot waits for. Runs on real time; texts change only with the
/// boot's phase, so a frame allocates nothing.
/// </summary>
public sealed class BootScreen : Component
{
    /// <summary>What the status line says before a service reports.</summary>
    public const string StartingText = "Starting…";

    public const float SettleSeconds = 0.55f;
    public const float RuleStart = 0.15f;
    public const float RuleSeconds = 0.45f;
    public const float DotPeriod = 0.9f;
    public const float DotLag = 0.15f;

    public InitManager? initManager;
    public UiLabel? title;
    public UiImage? rule;
    public UiLabel? status;
    public readonly List<UiImage> dots = new();
    public readonly List<UiImage> backdrop = new();

    private Vector2 titleAt;
    private float shownFor;
    private BootPhase? shownPhase;

    /// <summary>Real seconds since the screen came up.</summary>
    public float ShownFor => shownFor;

    /// <summary>Scale of the title: 1.18 when it appears, easing down to 1.</summary>
    public static float TitleScale(float t) => MathX.Lerp(1.18f, 1f, Easing.Evaluate(Ease.OutQuad, t / SettleSeconds));

    public static float TitleOpacity(float t) => MathX.Clamp01(t / (SettleSeconds * 0.6f));

    /// <summary>How far the title has still to drop into place, in canvas pixels.</summary>
    public static float TitleDrop(float t) => -24f * (1f - Easing.Evaluate(Ease.OutQuad, t / SettleSeconds));

    /// <summary>The rule's width as a share of its full width.</summary>
    public static float RuleGrowth(float t) => Easing.Evaluate(Ease.OutQuad, (t - RuleStart) / RuleSeconds);

    /// <summary>Dot <paramref name="index"/>'s brightness, 0.25 to 1, peaking a little after the one before it.</summary>
    public static float DotPulse(float t, int index)
    {
        var phase = (t - index * DotLag) / DotPeriod;
        return 0.25f + 0.75f * (0.5f - 0.5f * MathF.Cos(2f * MathF.PI * phase));
    }

    public static string StatusText(BootPhase phase) => phase switch
    {
        BootPhase.WaitingForAds => "Starting the ads service",
        BootPhase.WaitingForAnalytics => "Starting analytics",
        BootPhase.Loading => "Ready",
        BootPhase.Stopped => "Could not start: no scene to open (see the log)",
        _ => StartingText,
    };

    protected override void Start()
    {
        if (title != null) titleAt = title.AnchoredPosition;
        Apply();
    }

    protected override void Update()
    {
        shownFor += Time.UnscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        var t = shownFor;
        if (title != null)
        {
            var scale = TitleScale(t);
            title.Transform.LocalScale = new Vector3(scale, scale, 1f);
            title.Opacity = TitleOpacity(t);
            title.AnchoredPosition = titleAt + new Vector2(0f, TitleDrop(t));
        }
        if (rule != null) rule.Transform.LocalScale = new Vector3(RuleGrowth(t), 1f, 1f);
        var fade = MathX.Clamp01(t / SettleSeconds);
        for (int i = 0; i < backdrop.Count; i++) backdrop[i].Opacity = fade;

        var phase = initManager?.Phase ?? BootPhase.Starting;
        if (status != null && phase != shownPhase)
        {
            shownPhase = phase;
            status.Text = StatusText(phase);
        }
        var waiting = phase != BootPhase.Stopped;
        for (int i = 0; i < dots.Count; i++)
        {
            var pulse = waiting ? DotPulse(t, i) : 0f;
            dots[i].Opacity = pulse;
            var size = 0.8f + 0.3f * pulse;
            dots[i].Transform.LocalScale = new Vector3(size, size, 1f);
        }
    }
}
