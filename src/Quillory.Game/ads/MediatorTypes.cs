/*
 * Lists mediators; rule strings match these names exactly, including case.
 */
namespace Talvorn.Ads;

public enum MediatorTypes
{
    max = 0,
    ironsource = 1,
}
