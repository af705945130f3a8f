namespace UIParticles.Enums;

/// <summary>Where particles live: under the system (<see cref="Local"/>) or beside it under its parent (<see cref="World"/>).</summary>
public enum SimulationSpace
{
    Local = 0,
    World = 1,
}
