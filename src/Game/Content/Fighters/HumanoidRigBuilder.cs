using System.Numerics;
using Ringfall.Engine;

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

    /// <summary>Part A sweeps in from a wide high shot; part B closes up on the face. The winner faces +Z.</summary>
    private static void AddCameraMarkers(GameObject root, float h)
    {
        AddMarker(root, "WinCameraPosA01", new Vector3(2.6f, 1.25f * h, 4.6f));
        AddMarker(root, "WinCameraPosA02", new Vector3(1.4f, 0.95f * h, 3.4f));
        AddMarker(root, "WinCameraPosA03", new Vector3(0.6f, 0.8f * h, 2.6f));
        AddMarker(root, "WinCameraPosB01", new Vector3(-0.7f, 0.9f * h, 1.9f));
        AddMarker(root, "WinCameraPosB02", new Vector3(-0.25f, 0.95f * h, 1.35f));
    }

    private static void AddMarker(GameObject root, string name, Vector3 position) =>
        root.CreateChild(name).Transform.LocalPosition = position;
}
