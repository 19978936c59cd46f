namespace Ringfall.Game.Fighters;

/// <summary>
/// One attack's tuning: damage, reach, stagger, frame timings, travel, grab placement and the
/// body-part hitboxes it arms. Copied by value; the default value is the empty record.
/// </summary>
public struct AttackData
{
    public float AttackPower;
    public float MaxRange;
    public float SelfDamage;
    public float StaggerIntensity;
    public float KnockbackDistance;
    public int StaggerTypeIndex;

    // Invincibility (Left Attack Special)
    public int InvincibilityFrame;

    // Animation Total Duration
    public int TotalDurationFrame;

    // Post-Animation Delay
    public int PostAnimationDelayFrame;

    // Movement Data
    public float LocalMoveDistanceX;
    public float LocalMoveDistanceZ;
    public int MoveStartTimeFrame;
    public int MoveDurationFrame;

    // Hitbox Timing (60F/sec)
    public int HitboxStartFrame;
    public int HitboxEndFrame;

    // Throw (S) Attack Special Data
    public int TotalGrabFrame;
    public int TotalThrowFrame;
    public int ThrowDamageFrame;
    public float TargetRelativePosX;
    public float TargetRelativePosY;
    public float TargetRelativePosZ;
    public float TargetRelativeRotationY;

    // Hitbox Activation Parts: the only bool fields, looked up by name.
    public bool Head;
    public bool Body;
    public bool LeftHand;
    public bool RightHand;
    public bool LeftElbow;
    public bool RightElbow;
    public bool LeftShoulder;
    public bool RightShoulder;
    public bool LeftKnee;
    public bool RightKnee;
    public bool LeftShin;
    public bool RightShin;
    public bool LeftFoot;
    public bool RightFoot;

    public readonly float InvincibilityTimeSec => InvincibilityFrame * FrameRate.FrameTime;
    public readonly float TotalDurationSec => TotalDurationFrame * FrameRate.FrameTime;
    public readonly float PostAnimationDelaySec => PostAnimationDelayFrame * FrameRate.FrameTime;
    public readonly float MoveStartTimeSec => MoveStartTimeFrame * FrameRate.FrameTime;
    public readonly float MoveDurationSec => MoveDurationFrame * FrameRate.FrameTime;
    public readonly float HitboxStartTimeSec => HitboxStartFrame * FrameRate.FrameTime;
    public readonly float HitboxEndTimeSec => HitboxEndFrame * FrameRate.FrameTime;
    public readonly float TotalGrabTimeSec => TotalGrabFrame * FrameRate.FrameTime;
    public readonly float TotalThrowTimeSec => TotalThrowFrame * FrameRate.FrameTime;
    public readonly float ThrowDamageTimeSec => ThrowDamageFrame * FrameRate.FrameTime;
}
