/*
 * Decides whether an attractor's force pulls, pushes, circles, or mixes pull with swirl.
 */
namespace UIParticles.Enums;

public enum AttractorType
{
    Attract = 0,
    Repel = 1,
    Orbital = 2,
    Vortex = 3,
}
