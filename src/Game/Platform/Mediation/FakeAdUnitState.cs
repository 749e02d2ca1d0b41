/*
 * Cycles from Empty through Loading, Ready and Showing back to Empty; a failed load or display
 * also ends in Empty.
 */
namespace BatRush.Platform.Mediation;

public enum FakeAdUnitState
{
    Empty,
    Loading,
    Ready,
    Showing,
}
