namespace UIParticles.Enums;

/// <summary>Which frames of a texture sheet a particle plays.</summary>
public enum AnimationCycle
{
    WholeSheet = 0,
    SingleRow = 1,
    SingleColumn = 2,
    Custom = 3,
}
