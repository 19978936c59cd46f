using System.Numerics;
using Ringfall.Engine;
using Ringfall.Game.Attacks;
using Ringfall.Game.Content.Animation;

namespace Ringfall.Game.Content.Fighters;

/// <summary>
/// Builds the shared humanoid rig under a fighter's model root: the joint objects (body parts
/// named by the "_AP_" rule), a disabled trigger volume and a <see cref="Hitbox"/> on each of the
/// sixteen parts, the primitive meshes of the fighter's look, and the victory camera markers.
/// Meshes sit on child objects of the joints so that a joint's own object holds only its part.
/// </summary>
public static class HumanoidRigBuilder
{
    public static void Build(GameObject root, RigLayout layout, FighterLook look)
    {
        var joints = new GameObject[RigJoints.Count];
        for (int i = 0; i < RigJoints.Count; i++)
        {
            var j = (RigJoint)i;
            var parent = RigJoints.Parent(j);
            var obj = (parent == null ? root : joints[(int)parent.Value]).CreateChild(RigJoints.Name(j));
            obj.Transform.LocalPosition = layout.RestPosition(j);
            joints[i] = obj;
        }

        foreach (var volume in layout.Volumes.Values) AddPartVolume(joints[(int)volume.Joint], volume);

        RigMeshes.AddTrunk(joints, layout, look);
        RigMeshes.AddHead(joints[(int)RigJoint.Head], layout, look);
        for (int s = 0; s < 2; s++)
        {
            RigMeshes.AddArm(joints, layout, look, s == 0);
            RigMeshes.AddLeg(joints, layout, look, s == 0);
        }

        AddCameraMarkers(root, layout.Height);
    }

    private static void AddPartVolume(GameObject part, RigPartVolume volume)
    {
        Collider collider;
        if (volume.IsCapsule)
        {
            var capsule = part.AddComponent<CapsuleCollider>();
            capsule.Radius = volume.Radius;
            capsule.Height = volume.Height;
            collider = capsule;
        }
        else
        {
            var sphere = part.AddComponent<SphereCollider>();
            sphere.Radius = volume.Radius;
            collider = sphere;
        }
        collider.Center = volume.Center;
        collider.IsTrigger = true;
        // Hit windows switch the volume on; outside them a part must not register touches.
        collider.Enabled = false;
        part.AddComponent<Hitbox>();
    }

    private static void AddCameraMarkers(GameObject root, float height)
    {
        var (a, b) = VictoryCameraPath.Markers(height);
        for (int i = 0; i < a.Length; i++) AddMarker(root, "WinCameraPosA" + (i + 1).ToString("00"), a[i]);
        for (int i = 0; i < b.Length; i++) AddMarker(root, "WinCameraPosB" + (i + 1).ToString("00"), b[i]);
    }

    private static void AddMarker(GameObject root, string name, Vector3 position) =>
        root.CreateChild(name).Transform.LocalPosition = position;
}
