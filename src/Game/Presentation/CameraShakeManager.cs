using System.Collections;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Presentation;

/// <summary>
/// The scene's one camera-shake service: jitters its own object around its resting local
/// position in local x/y. Runs on real time so hit stop and slow motion do not stretch a shake.
/// The jitter comes from its own noise, never the world's random stream: a shake must not change
/// how the bout plays out.
/// </summary>
public class CameraShakeManager : Component
{
    /// <summary>The world's live shake service, or null when there is none.</summary>
    public static CameraShakeManager? Instance(World world) => world.Singletons.Get<CameraShakeManager>();

    /// <summary>Strong hits: a short, small jolt.</summary>
    public const float StrongHitSeconds = 0.12f;
    public const float StrongHitMagnitude = 0.05f;

    /// <summary>The knockout: longer and bigger.</summary>
    public const float KnockoutSeconds = 0.35f;
    public const float KnockoutMagnitude = 0.12f;

    private Vector3 originalPos;
    private Coroutine? shakeCoroutine;
    private GameObject? _restParent;

    /// <summary>True while a shake is moving the object.</summary>
    public bool IsShaking => shakeCoroutine is { IsDone: false };

    protected override void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
        originalPos = Transform.LocalPosition;
        _restParent = GameObject.Parent;
        // A heavy blow jolts the camera; a knockout right after replaces it with its own.
        World.Events.Subscribe<HitLanded>(this, e =>
        {
            if (HitEffects.IsStrong(e.Power)) ShakeCamera(StrongHitSeconds, StrongHitMagnitude);
        });
        World.Events.Subscribe<KnockedOut>(this, _ => ShakeCamera(KnockoutSeconds, KnockoutMagnitude));
    }

    /// <summary>Shakes for <paramref name="duration"/> real seconds; a new request restarts from rest.</summary>
    public void ShakeCamera(float duration, float magnitude)
    {
        if (GameObject.Parent != _restParent)
        {
            // Taken off its holder (the victory flight does): the old local rest would be a spot in
            // another space, so the camera rests where it stands now.
            StopCoroutine(shakeCoroutine);
            shakeCoroutine = null;
            originalPos = Transform.LocalPosition;
            _restParent = GameObject.Parent;
        }
        if (shakeCoroutine != null)
        {
            StopCoroutine(shakeCoroutine);
            shakeCoroutine = null;
            Transform.LocalPosition = originalPos;
        }
        var handle = StartCoroutine(ShakeRoutine(duration, magnitude));
        // A zero-length shake is already over by now.
        shakeCoroutine = handle.IsDone ? null : handle;
    }

    private IEnumerator ShakeRoutine(float duration, float magnitude)
    {
        var elapsed = 0f;
        var noise = new EffectNoise(originalPos, Time.FrameCount);
        while (elapsed < duration)
        {
            var x = noise.Range(-1f, 1f) * magnitude;
            var y = noise.Range(-1f, 1f) * magnitude;
            Transform.LocalPosition = originalPos + new Vector3(x, y, 0f);
            elapsed += Time.UnscaledDeltaTime;
            yield return null;
        }
        Transform.LocalPosition = originalPos;
        shakeCoroutine = null;
    }
}
