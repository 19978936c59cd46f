using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Fighters;

namespace Ringfall.Game.Presentation;

/// <summary>
/// Turns the fighter to face its opponent whenever it is free to turn, and holds its facing
/// through attacks, hits, throws and guard break. After such an action it turns to the opponent
/// over <see cref="rotationDuration"/>; during a left attack it keeps tracking.
/// </summary>
public class FaceTarget : Component
{
    private const float DEFAULT_ROTATION_DURATION = 0.2f;

    public GameObject? target;

    /// <summary>Length of the smooth turn; 0 once a turn has completed, so later frames snap.</summary>
    public float rotationDuration = DEFAULT_ROTATION_DURATION;

    private CharacterStateManager? stateManager;
    private Transform myTransform = null!;
    private bool wasRestrictedLastFrame;
    private float rotationStartTime;
    private Quaternion startRotation = Quaternion.Identity;

    protected override void Start()
    {
        myTransform = Transform;
        stateManager = GetComponent<CharacterStateManager>();
        target ??= GetComponent<CombatantManager>()?.Opponent?.GameObject;
        if (target == null)
        {
            Log.Error(Name + ": 追跡ターゲットが設定されていません。");
            Enabled = false;
            return;
        }
        if (stateManager == null)
        {
            Log.Error(Name + ": CharacterStateManager が見つかりません。FaceTargetが正しく動作しません。");
            Enabled = false;
            return;
        }
        // The first turn towards the opponent starts from the spawn facing, not from an unset rotation.
        startRotation = myTransform.Rotation;
        rotationStartTime = Time.TimeSeconds;
    }

    protected override void LateUpdate()
    {
        var s = stateManager;
        if (s == null || target == null || target.IsDestroyed) return;

        var restricted = s.isAttacking || s.isHitStun || s.isSpecialAction || s.isDefeated
            || s.isVictorious || s.isRingOut || s.isGuardBreak;

        var direction = target.Transform.Position - myTransform.Position;
        direction.Y = 0f;
        if (direction.LengthSquared() > 1e-12f)
        {
            var look = MathX.LookRotation(direction);
            if (restricted && !s.isAttackingLeft)
            {
                if (rotationDuration == 0f) rotationDuration = DEFAULT_ROTATION_DURATION;
            }
            else
            {
                if (!restricted && wasRestrictedLastFrame)
                {
                    if (s.isAttackingLeft)
                    {
                        myTransform.Rotation = look;
                    }
                    else
                    {
                        rotationStartTime = Time.TimeSeconds;
                        startRotation = myTransform.Rotation;
                    }
                }

                if (!s.isAttackingLeft && rotationDuration > 0f)
                {
                    var t = MathX.Clamp01((Time.TimeSeconds - rotationStartTime) / rotationDuration);
                    myTransform.Rotation = MathX.Slerp(startRotation, look, t);
                    if (t >= 1f) rotationDuration = 0f;
                }
                else
                {
                    myTransform.Rotation = look;
                }
            }
        }

        wasRestrictedLastFrame = restricted;
    }
}
