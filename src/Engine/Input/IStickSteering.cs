using System.Numerics;

namespace Ringfall.Engine;

/// <summary>
/// Turns a direction the player gives on screen (x right, y up) into the one the game reads, for a
/// view in which up on the stick is not the fighter's forward. The devices and scripted keys go
/// through it before the world latches them; a computer player writing the input directly does not.
/// </summary>
public interface IStickSteering
{
    Vector2 Steer(Vector2 screen);
}
