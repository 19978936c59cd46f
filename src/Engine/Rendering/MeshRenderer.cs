using System.Numerics;

namespace Ringfall.Engine;

/// <summary>A shaded primitive drawn at its object's placement. There are no art files: everything visible is made of these.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Centre of the primitive in the object's local space.</summary>
    public Vector3 Offset { get; set; }
    public Quaternion OffsetRotation { get; set; } = Quaternion.Identity;
    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>
    /// Scenery that never moves, changes colour or hides once built (stands, crowd): a drawer may
    /// bake it once instead of placing it every frame.
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>
    /// Something the camera may look through (ropes, posts): the drawer fades it while it stands
    /// between the camera and a fighter.
    /// </summary>
    public bool FadeWhenInTheWay { get; set; }

    /// <summary>Drawn in its own colour without light or shade: lamps, glowing signs.</summary>
    public bool Unlit { get; set; }

    /// <summary>Primitive-to-world matrix (row-vector form), shape size included.</summary>
    public Matrix4x4 WorldMatrix =>
        Matrix4x4.CreateScale(Size)
        * Matrix4x4.CreateFromQuaternion(OffsetRotation)
        * Matrix4x4.CreateTranslation(Offset)
        * Transform.LocalToWorldMatrix;
}
