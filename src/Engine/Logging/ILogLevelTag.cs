namespace Ringfall.Engine;

/// <summary>Names a level in a type, so one message handler serves Info, Warning and Error.</summary>
public interface ILogLevelTag
{
    static abstract LogLevel Level { get; }
}
