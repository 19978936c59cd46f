/// <summary>A fighter's guard durability as the guard gauge reads it; both guard controllers provide it.</summary>
public interface IGuardGauge
{
    float MaxGuardDurability { get; }
    float CurrentGuardDurability { get; }
}
