using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Presentation;

/// <summary>Follows at an offset in the target's own frame, so the camera stays behind the target as it turns.</summary>
public class SmoothCameraFollow : FollowCameraBase
{
    protected override Vector3 DesiredPosition(Transform followed) =>
        followed.Position + Vector3.Transform(initialOffset, followed.Rotation);
}
