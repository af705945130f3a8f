namespace UIParticles.Enums;

/// <summary>Kept with the settings' vocabulary; the lifetime settings choose by their own flag.</summary>
public enum LifetimeMode
{
    Constant = 0,
    RandomBetweenTwoConstants = 1,
}
