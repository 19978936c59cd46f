/*
 * Notes each trigger entry before it throws, if asked to, so a callback that fails on purpose is
 * still counted.
 */
namespace Ringfall.Engine.Tests;

/// <summary>Counts trigger entries reported to its object.</summary>
internal sealed class PhysicsTestRecorder : Component
{
    public int Enters { get; private set; }
    public Collider? LastOther { get; private set; }
    public bool Throw { get; set; }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Enters++;
        LastOther = other;
        if (Throw) throw new InvalidOperationException("recorder asked to fail");
    }
}
