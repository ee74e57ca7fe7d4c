/*
 * Holds unchecked starting values; the swipe step of 0.15 is a third of the minimum distance,
 * 0.45.
 */
namespace Vorn.Core.Config;

/// <summary>Pointer tuning of the input service.</summary>
public sealed class InputConfig
{
    public float MouseDeltaScalingFactor = 0.7f;
    public float SingleTapTimeout = 0.1f;
    public float DoubleTapTimeout = 0.5f;
    public float MinSwipeDistanceUnits = 0.45f;
    public float MinSwipeStepUnits = 0.15f;
}
