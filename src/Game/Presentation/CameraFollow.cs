using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Presentation;

/// <summary>Follows at a world-space offset, so the camera does not swing round when the target turns.</summary>
public class CameraFollow : FollowCameraBase
{
    protected override Vector3 DesiredPosition(Transform followed) => followed.Position + initialOffset;
}
